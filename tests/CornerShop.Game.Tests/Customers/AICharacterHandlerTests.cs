/*
 * Drives one walking customer through AICharacterHandler by calling Move or StopMe directly, then
 * reads the handler's fields, the animator and the rigid body. WalkingCustomer supplies the world,
 * an optional floor and the customer; each test creates and disposes its own, so nothing carries
 * over. Move alone shows in turning, grounding and animator parameters. Root motion reaches the
 * body's velocity when the host steps, so the tests about velocity call Step or WalkAhead before
 * they assert.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Customers;

namespace CornerShop.Game.Tests.Customers;

public sealed class AICharacterHandlerTests
{
    /// <summary>
    /// The length of one simulated frame in seconds. The expected damping and the measured turn
    /// rate both rest on it, so it has to match the step the host runs at.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>Share of the gap a damping time of 0.1 s closes in one frame.</summary>
    private static readonly float DampShare = 1f - MathF.Exp(-Frame / 0.1f);

    [Fact]
    public void A_new_driver_has_the_default_tuning_and_its_first_frame_finds_its_body()
    {
        using var walker = new WalkingCustomer();
        // This handler sits on a bare object and no frame runs, so the values below are its field
        // defaults, with no ground found yet.
        var fresh = new GameObject("Fresh").AddComponent<AICharacterHandler>();
        Assert.Equal((360f, 180f, 1f, 1f, 0.1f), (fresh.m_MovingTurnSpeed, fresh.m_StationaryTurnSpeed, fresh.m_MoveSpeedMultiplier, fresh.m_AnimSpeedMultiplier, fresh.m_GroundCheckDistance));
        Assert.Equal(Vector3.Zero, fresh.m_GroundNormal);
        Assert.False(fresh.m_IsGrounded);

        var handler = walker.Handler;
        Assert.Same(walker.Customer.GetComponent<CornerShop.Engine.Animation.Animator>(), handler.m_Animation);
        Assert.Same(walker.Customer.GetComponent<CornerShop.Engine.Physics.Rigidbody>(), handler.m_Body);
        Assert.Same(walker.Customer.GetComponent<CornerShop.Engine.Physics.CapsuleCollider>(), handler.m_Capsule);
        Assert.Equal(handler.m_Capsule!.Height, handler.m_CapsuleHeight);
        Assert.Equal(handler.m_Capsule.Center, handler.m_CapsuleCenter);
        Assert.True(handler.m_Body!.FreezeRotation);
        Assert.Equal(handler.m_GroundCheckDistance, handler.m_OrigGroundCheckDistance);
    }

    /// <summary>
    /// The turn is the angle of the move in the body's frame, and the rate is that angle times a
    /// turn speed between 180 and 360 degrees a second, picked by the forward amount. For (0.3,
    /// 0.4): atan2(0.3, 0.4) = 0.6435, the speed is 180 + 0.4 × 180 = 252, and 252 × 0.6435 =
    /// 162.16. Straight behind, the negative forward amount is clamped to 0, which leaves 180 × π =
    /// 565.49.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3.5f, 0f, 1f, 0f, 3.5f)] // full speed ahead: normalised, no turn
    [InlineData(90f, 3.5f, 0f, 0f, 1f, 0f, 3.5f)] // the same in a body facing +X: judged in the body's frame
    [InlineData(0f, 0.3f, 0.4f, 0.6435f, 0.4f, 162.16f, 3.5f)] // a braking agent's short velocity is not normalised
    [InlineData(0f, 1f, 0f, 1.5708f, 0f, 282.74f, 3.5f)] // target to the right of a standing body
    [InlineData(0f, 0f, -1f, 3.1416f, -1f, 565.49f, 3.5f)] // straight behind: the stationary rate
    [InlineData(0f, -0.7071f, 0.7071f, -0.7854f, 0.7071f, -241.33f, 3.5f)] // 45° to the left
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f)] // no wish to move: normal playback
    public void A_movement_step_turns_the_body_and_feeds_the_animator(
        float bodyYaw, float moveX, float moveZ, float turnAmount, float forwardAmount, float degreesPerSecond, float playback)
    {
        using var walker = new WalkingCustomer(bodyYaw);
        var handler = walker.Handler;
        var yawBefore = walker.YawDegrees;

        handler.Move(new Vector3(moveX, 0f, moveZ), false, false);

        // Straight behind is π one way or the other; either way the body turns by the same amount in that direction.
        var turn = MathF.Abs(turnAmount) > 3.14f ? MathF.Abs(handler.m_TurnAmount) : handler.m_TurnAmount;
        // The remainder folds the difference into -180 to 180, so a step from 179° to -172° counts
        // as 9° and not as -351°. Dividing by the frame turns it into degrees per second.
        var rate = MathF.IEEERemainder(walker.YawDegrees - yawBefore, 360f) / Frame;
        Assert.Equal(turnAmount, turn, 1e-3f);
        Assert.Equal(forwardAmount, handler.m_ForwardAmount, 1e-3f);
        // When the body chose the opposite way round from the expected sign, the measured rate is
        // negated, so both directions of a half turn compare with one expected number.
        Assert.Equal(degreesPerSecond, MathF.Sign(handler.m_TurnAmount) == MathF.Sign(turnAmount) ? rate : -rate, 0.1f);

        var animator = walker.Animator;
        // One call closes only DampShare of the gap: "Speed" starts from 0, "MotionSpeed" from 1.
        // The playback speed below is not damped and has its full value at once.
        Assert.Equal(forwardAmount * DampShare, animator.GetFloat("Speed"), 1e-3f);
        Assert.Equal(1f + ((WalkingCustomer.AgentSpeed - 1f) * DampShare), animator.GetFloat("MotionSpeed"), 1e-3f);
        Assert.True(animator.GetBool("Grounded"));
        Assert.True(handler.m_IsGrounded && animator.ApplyRootMotion);
        Assert.Equal(Vector3.UnitY, handler.m_GroundNormal);
        Assert.Equal(playback, animator.Speed, 1e-3f);
    }

    /// <summary>
    /// The ray starts 0.1 above the feet, so its lower end lies at height + 0.1 - length. At 0.05
    /// with length 0.1 it ends 0.05 above the floor and misses; with 0.3 it ends 0.15 below and
    /// hits. At height 0 it just touches, which counts as grounded.
    /// </summary>
    [Theory]
    [InlineData(-0.05f, 0.1f, true)] // sunk a little into the floor
    [InlineData(0f, 0.1f, true)] // feet exactly on it
    [InlineData(0.05f, 0.1f, false)] // a hair above: the default ray ends short of the floor
    [InlineData(0.05f, 0.3f, true)] // a longer ray reaches 0.2 below the feet
    [InlineData(0.25f, 0.3f, false)]
    public void Ground_counts_from_a_tenth_above_the_feet_down_to_the_ray_length(float heightAboveFloor, float checkDistance, bool grounded)
    {
        using var walker = new WalkingCustomer();
        var handler = walker.Handler;
        walker.Body.UseGravity = false;
        walker.Customer.Transform.Position = new Vector3(0f, heightAboveFloor, 0f);
        handler.m_GroundCheckDistance = checkDistance;

        handler.Move(Vector3.Zero, false, false);

        Assert.Equal(grounded, handler.m_IsGrounded);
        Assert.Equal(grounded, walker.Animator.ApplyRootMotion);
        // The normal is straight up in the ungrounded rows too, so a miss falls back to up and
        // does not leave a zero vector.
        Assert.Equal(Vector3.UnitY, handler.m_GroundNormal);
    }

    [Fact]
    public void Without_ground_the_body_plays_at_normal_speed_and_root_motion_leaves_its_velocity_alone()
    {
        using var walker = new WalkingCustomer(floor: false);
        var body = walker.Body;
        body.UseGravity = false;
        body.Velocity = new Vector3(0.5f, 0f, 0f);

        walker.Handler.Move(new Vector3(0f, 0f, 3.5f), false, false);
        Assert.False(walker.Handler.m_IsGrounded);
        Assert.False(walker.Animator.GetBool("Grounded"));
        Assert.False(walker.Animator.ApplyRootMotion);
        Assert.Equal(Vector3.UnitY, walker.Handler.m_GroundNormal);
        Assert.Equal(1f, walker.Animator.Speed);

        walker.Host.Step();

        // The sideways speed the body already had survives the step, and the walk adds nothing
        // along Z although Move asked for it.
        Assert.Equal(0.5f, body.Velocity.X, 2);
        Assert.Equal(0f, body.Velocity.Z, 5);
    }

    [Fact]
    public void Walking_frames_carry_the_body_forward_by_the_walks_root_motion()
    {
        using var walker = new WalkingCustomer();
        walker.WalkAhead(60);

        // The walk covers a unit per second of playback, blended in by "Speed"; playback runs at the agent's speed.
        var speed = walker.Animator.GetFloat("Speed");
        Assert.True(speed > 0.99f, $"Speed {speed}");
        // Sixty frames is ten damping times, so "Speed" has all but reached 1 and the velocity is
        // close to the full agent speed.
        Assert.Equal(WalkingCustomer.AgentSpeed * speed, walker.Body.Velocity.Z, 2);
        Assert.Equal(0f, walker.Body.Velocity.X, 3);
        // At a playback of 3.5, one second covers at most about 3.5 units; the blend-in costs
        // roughly 0.1 s of that, about 0.35 units.
        Assert.InRange(walker.Customer.Transform.Position.Z, 2.5f, 3.5f);
        Assert.InRange(walker.Customer.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void StopMe_settles_the_walk_at_once_and_keeps_the_playback_speed_and_root_motion()
    {
        using var walker = new WalkingCustomer();
        walker.WalkAhead(30);

        walker.Handler.StopMe();

        var animator = walker.Animator;
        // After half a second of walking "Speed" is near 1, so exact values here show that StopMe
        // sets both parameters directly instead of damping them.
        Assert.Equal(0f, animator.GetFloat("Speed"));
        Assert.Equal(1f, animator.GetFloat("MotionSpeed"));
        Assert.Equal(3.5f, animator.Speed);
        Assert.True(animator.ApplyRootMotion);
    }

    [Fact]
    public void A_frame_of_zero_length_turns_nothing_and_leaves_the_velocity_alone()
    {
        using var walker = new WalkingCustomer();
        walker.Host.World.Time.TimeScale = 0f;
        // This step makes the zero time scale take effect, so the Move below already sees a frame
        // of no length.
        walker.Host.Step();
        var body = walker.Body;
        body.Velocity = new Vector3(0.2f, 0f, 0f);
        var rotation = walker.Customer.Transform.Rotation;

        walker.Handler.Move(new Vector3(1f, 0f, 0f), false, false);
        walker.Host.Step();

        Assert.Equal(rotation, walker.Customer.Transform.Rotation);
        // Over no time the damping closes 1 - e^0 = 0 of the gap. Distance divided by frame time
        // has no finite value here either, hence the exact comparison of the velocity below.
        Assert.Equal(0f, walker.Animator.GetFloat("Speed"));
        Assert.Equal(new Vector3(0.2f, 0f, 0f), body.Velocity);
    }
}
