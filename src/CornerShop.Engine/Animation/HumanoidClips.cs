using System.Numerics;
using static CornerShop.Engine.Animation.HumanoidJoint;

namespace CornerShop.Engine.Animation;

/// <summary>
/// Clips made in code for <see cref="HumanoidRig"/> bodies. The walk covers one unit per second
/// of playback at playback speed 1 (two steps of half a unit), so a walker played at its walking
/// speed moves at that speed by root motion. Event names are the caller's: each receiving game
/// decides which of its methods the moments call.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Seconds of the picking clip, and when its three moments fall.</summary>
    public const float PickLength = 2.2f;
    /// <summary>When the picking clip's hand closes on the item, in seconds.</summary>
    public const float PickTakeTime = 0.7f;
    /// <summary>When the picking clip puts the item in the basket, in seconds.</summary>
    public const float PickPutTime = 1.4f;

    /// <summary>Seconds of the hand-over clip; the hand is held out from <see cref="HandOverReachTime"/> on.</summary>
    public const float HandOverLength = 1.2f;
    /// <summary>When the hand-over clip's hand is fully held out, in seconds.</summary>
    public const float HandOverReachTime = 0.6f;

    /// <summary>Standing and breathing, looped over 4 s; no root motion.</summary>
    public static AnimationClip Idle() => new("Idle", 4f, true, static (t, pose) =>
    {
        var s = MathF.Sin(2f * MathF.PI * t / 4f);
        pose.HipsOffset = new Vector3(0, 0.004f * s, 0);
        pose.Set(Spine, 1.5f * s);
        pose.Set(Head, -1f * s, 5f * MathF.Sin(2f * MathF.PI * t / 4f));
        CarryingArm(pose, 0f);
        pose.Set(RightUpperArm, 2f, 0f, 4f + s);
        pose.Set(RightForearm, -8f);
    });

    /// <summary>
    /// One walking cycle of 1 s (left then right foot), looped, moving one unit forward per second of
    /// playback. With <paramref name="footstepEvent"/> each foot's contact calls it (int parameter 0 left, 1 right).
    /// </summary>
    public static AnimationClip Walk(string? footstepEvent = null)
    {
        var clip = new AnimationClip("Walk", 1f, true, static (t, pose) =>
        {
            var phase = 2f * MathF.PI * t;
            var s = MathF.Sin(phase);
            var c = MathF.Cos(phase);
            pose.HipsOffset = new Vector3(0, -0.012f + (0.018f * MathF.Cos(2f * phase)), 0);
            pose.Set(Hips, 0f, 4f * s);
            pose.Set(Spine, 3f, -9f * s);
            pose.Set(Head, -3f, 5f * s);
            pose.Set(LeftThigh, -17f * s);
            pose.Set(RightThigh, 17f * s);
            pose.Set(LeftShin, 5f + (38f * MathF.Max(0f, c)));
            pose.Set(RightShin, 5f + (38f * MathF.Max(0f, -c)));
            pose.Set(LeftUpperArm, 16f * s, 0f, -5f);
            pose.Set(RightUpperArm, -16f * s, 0f, 5f);
            pose.Set(LeftForearm, -(16f + (10f * MathF.Max(0f, -s))));
            pose.Set(RightForearm, -(16f + (10f * MathF.Max(0f, s))));
        })
        {
            RootVelocity = new Vector3(0, 0, 1f),
        };

        if (footstepEvent is not null)
        {
            clip.AddEvent(new AnimationEvent(0.25f, footstepEvent) { IntParameter = 0 });
            clip.AddEvent(new AnimationEvent(0.75f, footstepEvent) { IntParameter = 1 });
        }

        return clip;
    }

    /// <summary>
    /// Stepping on the spot while the body turns round: each foot lifted and set down in turn over a
    /// 0.8 s loop, the arms as when standing; no root motion, so the steps carry the body nowhere.
    /// </summary>
    public static AnimationClip TurnInPlace() => new("TurnInPlace", 0.8f, true, static (t, pose) =>
    {
        var s = MathF.Sin(2f * MathF.PI * t / 0.8f);
        var left = MathF.Max(0f, s);
        var right = MathF.Max(0f, -s);
        pose.Set(Hips, 0f, 0f, 3f * s);
        pose.Set(Spine, 2f, 0f, -2f * s);
        pose.Set(LeftThigh, -24f * left);
        pose.Set(RightThigh, -24f * right);
        pose.Set(LeftShin, 5f + (44f * left));
        pose.Set(RightShin, 5f + (44f * right));
        CarryingArm(pose, 0f);
        pose.Set(RightUpperArm, 2f - (6f * s), 0f, 5f);
        pose.Set(RightForearm, -10f);
    });

    /// <summary>
    /// Reaching to a shelf with the right hand (down to a low one, ahead, or up, by <paramref name="reach"/>),
    /// taking an item, bringing it to the left hand (where a basket is carried) and standing straight
    /// again. Calls <paramref name="takeInHand"/> at <see cref="PickTakeTime"/>, <paramref name="putInBasket"/>
    /// at <see cref="PickPutTime"/> and <paramref name="done"/> at the end, whatever the reach, so clips of
    /// different reaches blend without their moments drifting apart.
    /// </summary>
    public static AnimationClip Pick(string takeInHand, string putInBasket, string done, PickReach reach = PickReach.Middle)
    {
        var key = ReachPose.For(reach);
        return new AnimationClip("Pick" + reach, PickLength, false, (t, pose) =>
        {
            var r = Smooth(0f, PickTakeTime, t) * (1f - Smooth(PickTakeTime + 0.05f, PickPutTime, t));
            var bring = Smooth(PickTakeTime + 0.05f, PickPutTime, t) * (1f - Smooth(PickPutTime + 0.1f, PickLength, t));
            pose.HipsOffset = new Vector3(0, key.HipsDrop * r, 0);
            pose.Set(Spine, (key.Spine * r) + (6f * bring), -12f * bring);
            pose.Set(Head, (key.Head * r) + (18f * bring), -14f * bring);
            pose.Set(LeftThigh, key.Thigh * r);
            pose.Set(RightThigh, key.Thigh * r);
            pose.Set(LeftShin, key.Shin * r);
            pose.Set(RightShin, key.Shin * r);
            pose.Set(RightUpperArm, (key.Arm * r) - (28f * bring), -28f * bring, 6f);
            pose.Set(RightForearm, -(8f + (key.Forearm * r) + (50f * bring)));
            CarryingArm(pose, 1f);
        })
        .AddEvent(PickTakeTime, takeInHand)
        .AddEvent(PickPutTime, putInBasket)
        .AddEvent(PickLength, done);
    }

    /// <summary>How high above the feet the hand of a picking clip of <paramref name="reach"/> is at <see cref="PickTakeTime"/>.</summary>
    public static float ReachHeight(PickReach reach) => ReachPose.For(reach).HandHeight;

    /// <summary>
    /// Holding money out over a counter with the right hand; the clip stops with the hand held out.
    /// With <paramref name="reachedEvent"/>, calls it as the hand arrives.
    /// </summary>
    public static AnimationClip HandOverCash(string? reachedEvent = null)
    {
        var clip = new AnimationClip("HandOverCash", HandOverLength, false, static (t, pose) =>
        {
            var e = Smooth(0f, HandOverReachTime, t);
            pose.Set(Spine, 4f * e);
            pose.Set(Head, 8f * e);
            pose.Set(RightUpperArm, -58f * e, -6f * e, 4f);
            pose.Set(RightForearm, -(12f + (38f * e)));
            CarryingArm(pose, 1f);
        });

        if (reachedEvent is not null)
        {
            clip.AddEvent(HandOverReachTime, reachedEvent);
        }

        return clip;
    }

    /// <summary>
    /// Idle at 0 and walk at 1 by a forward-amount parameter; with <paramref name="turn"/>, that clip at −1,
    /// for a body whose way lies behind it and that turns round on the spot before it walks.
    /// </summary>
    public static BlendTree1D Locomotion(string forwardParameter, AnimationClip idle, AnimationClip walk, AnimationClip? turn = null)
    {
        var blend = new BlendTree1D(forwardParameter).Add(0f, idle).Add(1f, walk);
        return turn is null ? blend : blend.Add(-1f, turn);
    }

    /// <summary>The left arm bent forward as if carrying a basket (<paramref name="amount"/> 1), or hanging (0).</summary>
    private static void CarryingArm(AnimationPose pose, float amount)
    {
        pose.Set(LeftUpperArm, -12f * amount, 0f, -4f - (8f * amount));
        pose.Set(LeftForearm, -8f - (62f * amount));
    }

    /// <summary>The body at the full reach of a pick, and where that puts the hand.</summary>
    private readonly record struct ReachPose(float HandHeight, float HipsDrop, float Thigh, float Shin, float Spine, float Head, float Arm, float Forearm)
    {
        // Low: a squat with the back bowed; high: standing tall with the arm raised and the head tipped back.
        public static ReachPose For(PickReach reach) => reach switch
        {
            PickReach.Low => new(0.76f, -0.28f, -48f, 96f, 32f, 18f, -84f, 0f),
            PickReach.High => new(1.7f, 0.02f, 0f, 0f, 4f, -18f, -112f, -2f),
            _ => new(1.24f, -0.03f, -8f, 12f, 14f, 10f, -80f, 2f),
        };
    }

    private static float Smooth(float from, float to, float t)
    {
        var x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - (2f * x));
    }
}
