using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;

namespace CornerShop.Game.Presentation;

/// <summary>
/// A customer's footsteps, on each footfall of its walk: heard near the player only, quieter the
/// further away, and of the surface it walks on.
/// </summary>
public sealed class CustomerFootsteps : Component
{
    /// <summary>A customer's step beside the player, against the player's own (1).</summary>
    public const float NearLevel = 0.75f;

    /// <summary>Within this many metres of the listener a step is at its near level; beyond, it falls with distance.</summary>
    public const float NearDistance = 2f;

    /// <summary>From here the steps fade out, gone by <see cref="Audible"/>.</summary>
    public const float FadeFrom = 6f;

    /// <summary>Beyond this many metres a customer's steps are not heard at all.</summary>
    public const float Audible = 9f;

    /// <summary>What the ground is at a point; set by the scene.</summary>
    public Func<Vector3, FootSurface>? surfaceAt;

    /// <summary>How loud a step is heard <paramref name="distance"/> metres from the listener.</summary>
    public static float LevelAt(float distance)
    {
        if (distance >= Audible)
        {
            return 0f;
        }

        var falling = NearDistance / MathF.Max(distance, NearDistance);
        var fading = distance <= FadeFrom ? 1f : (Audible - distance) / (Audible - FadeFrom);
        return NearLevel * falling * fading;
    }

    /// <summary>A footfall of the walk (the animation's event; either foot).</summary>
    public void OnFootstep(AnimationEvent animationEvent)
    {
        _ = animationEvent;
        if (World.Rendering.MainCamera is not { } listener || !World.Options.Values.Footsteps)
        {
            return;
        }

        var feet = Transform.Position;
        var level = LevelAt(Vector3.Distance(listener.Transform.Position, feet));
        if (level > 0f)
        {
            SoundManager.instance?.PlayFootstep(surfaceAt?.Invoke(feet) ?? FootSurface.ShopFloor, level);
        }
    }
}
