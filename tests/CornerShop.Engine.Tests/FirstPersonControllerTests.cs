/*
 * Drives a first-person player with set inputs and checks where it ends up: against walls and
 * shelves, on floors and steps, and in its view angles. The constructor lays a floor for each
 * test, Player builds the body, and the host then runs whole frames in which the controller turns
 * MoveInput and LookInput into movement. Inputs keep their value from frame to frame, so tests
 * zero them when a turn or walk should end.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using static CornerShop.Engine.Tests.PhysicsFixture;

namespace CornerShop.Engine.Tests;

public sealed class FirstPersonControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { RethrowExceptions = true });

    public FirstPersonControllerTests()
    {
        Floor(40f);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(3.5f)]
    [InlineData(30f)]
    public void The_player_cannot_walk_through_a_wall(float speed)
    {
        // At speed 30 the player covers 0.5 m in a sixtieth of a second, five times the wall's
        // thickness, so checking only the end point of each move could carry it straight through.
        SolidBox("wall", new Vector3(0f, 1.5f, 3f), new Vector3(10f, 3f, 0.1f));
        var player = Player(Vector3.Zero);
        player.MoveSpeed = speed;
        player.MoveInput = new Vector2(0f, 1f);

        _host.Advance(3.0);

        var z = player.Transform.Position.Z;
        // The wall's near face is at 2.95 and the capsule's radius is 0.35, so the player should
        // rest at about 2.6; 2.55 to 2.61 is accepted.
        Assert.InRange(z, 3f - 0.05f - 0.35f - 0.05f, 3f - 0.05f - 0.35f + 0.01f);
        Assert.True(player.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Walking_at_a_slant_into_a_wall_slides_along_it()
    {
        SolidBox("wall", new Vector3(0f, 1.5f, 2f), new Vector3(20f, 3f, 0.2f));
        var player = Player(Vector3.Zero);
        player.MoveInput = new Vector2(0.7f, 0.7f);

        _host.Advance(3.0);

        var p = player.Transform.Position;
        // The near face at 1.9 less the radius puts the centre at 1.55; the limit of 1.56 leaves a
        // centimetre.
        Assert.True(p.Z < 2f - 0.1f - 0.34f, $"z {p.Z}");
        Assert.True(p.X > 4f, $"slid only to x {p.X}");
    }

    [Fact]
    public void Shelves_stop_the_player_but_a_carried_box_does_not()
    {
        var shelf = SolidBox("shelf", new Vector3(0f, 1f, 2f), new Vector3(2f, 2f, 0.6f));
        var carried = SolidBox("carried", new Vector3(0f, 0.5f, 1f), new Vector3(0.6f, 0.6f, 0.6f));
        // The box stands in the player's path at z = 1, so only its layer lets the player pass.
        carried.GameObject.Layer = PhysicsLayers.Carried;
        var player = Player(Vector3.Zero);
        player.MoveInput = new Vector2(0f, 1f);

        _host.Advance(2.0);

        // The shelf's near face is at 1.7, which stops the centre at 1.35.
        Assert.Equal(2f - 0.3f - 0.35f, player.Transform.Position.Z, 0.03f);
        Assert.NotNull(shelf);
    }

    [Fact]
    public void The_player_stops_when_its_inputs_are_zeroed()
    {
        var player = Player(Vector3.Zero);
        player.MoveInput = new Vector2(0.3f, 1f);
        player.LookInput = new Vector2(2f, 1f);
        _host.Advance(1.0);
        var moved = player.Transform.Position;
        Assert.True(moved.Length() > 2f);

        player.MoveInput = Vector2.Zero;
        player.LookInput = Vector2.Zero;
        // One frame runs on the zeroed inputs before the pose is noted; from then on it must stay
        // exactly equal for a whole second.
        _host.Step();
        var position = player.Transform.Position;
        var rotation = player.Transform.Rotation;
        var pitch = player.Pitch;
        _host.Advance(1.0);

        Assert.Equal(position, player.Transform.Position);
        Assert.Equal(rotation, player.Transform.Rotation);
        Assert.Equal(pitch, player.Pitch);
        Assert.Equal(Vector3.Zero, player.Velocity);
    }

    [Fact]
    public void Usable_sources_drive_the_inputs_and_hidden_ones_leave_zeroed_inputs_alone()
    {
        var player = Player(Vector3.Zero);
        var stick = new FixedSource { Value = new Vector2(0f, 1f) };
        var look = new FixedSource { Value = new Vector2(1f, 0f) };
        player.MoveSource = stick;
        player.LookSource = look;
        // The inputs take their sources' values during a frame, so one must run before they are
        // read.
        _host.Step();
        Assert.Equal(new Vector2(0f, 1f), player.MoveInput);
        Assert.Equal(new Vector2(1f, 0f), player.LookInput);

        // Both sources still hold non-zero values, so reading either while it is unusable would
        // show up in the inputs.
        stick.IsUsable = false;
        look.IsUsable = false;
        player.MoveInput = Vector2.Zero;
        player.LookInput = Vector2.Zero;
        var position = player.Transform.Position;
        _host.Advance(0.5);

        Assert.Equal(Vector2.Zero, player.MoveInput);
        Assert.Equal(Vector2.Zero, player.LookInput);
        Assert.Equal(position, player.Transform.Position);
    }

    [Fact]
    public void Yaw_turns_the_body_and_pitch_turns_the_view_within_eighty_degrees()
    {
        var player = Player(Vector3.Zero);
        // Look input is in degrees for the frame: 90 in a single step turns the body from +Z to
        // +X.
        player.LookInput = new Vector2(90f, 0f);
        _host.Step();
        var view = player.View!;
        Assert.Equal("View", view.Name);
        player.LookInput = Vector2.Zero;
        Assert.True(Vector3.Distance(Vector3.UnitX, player.Transform.Forward) < 1e-3f, $"forward {player.Transform.Forward}");

        player.LookInput = new Vector2(0f, 30f);
        // Five frames of 30 would make 150, so the pitch is held at 80.
        _host.Steps(5);
        player.LookInput = Vector2.Zero;

        Assert.Equal(80f, player.Pitch, 0.01f);
        Assert.Equal(MathF.Sin(80f * MathF.PI / 180f), view.Forward.Y, 0.001f);
        // Only the view tilts; the body stays level, so looking up does not change the walking
        // direction.
        Assert.Equal(0f, player.Transform.Forward.Y, 0.001f);

        player.LookInput = new Vector2(0f, -500f);
        _host.Step();
        Assert.Equal(-80f, player.Pitch, 0.01f);
    }

    [Fact]
    public void A_pitch_set_from_outside_tilts_the_view_within_the_limit_and_look_input_turns_on_from_there()
    {
        var player = Player(Vector3.Zero);
        _host.Step();
        var view = player.View!;

        // No frame runs between this call and the checks: the pitch and the view must change at
        // once.
        player.SetPitch(-30f);
        Assert.Equal(-30f, player.Pitch, 0.01f);
        Assert.Equal(MathF.Sin(-30f * MathF.PI / 180f), view.Forward.Y, 0.001f);

        player.LookInput = new Vector2(0f, 10f);
        _host.Step();
        player.LookInput = Vector2.Zero;
        // The look input adds to the pitch that was set: -30 + 10 = -20.
        Assert.Equal(-20f, player.Pitch, 0.01f);

        player.SetPitch(-120f);
        Assert.Equal(-80f, player.Pitch, 0.01f);
    }

    [Fact]
    public void The_player_falls_to_the_floor_and_walks_down_a_low_step()
    {
        SolidBox("platform", new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 2f));
        var player = Player(new Vector3(0f, 2f, 0f));
        _host.Advance(1.5);
        // The platform is centred at 0.1 and 0.2 high, so its top is at 0.2.
        Assert.Equal(0.2f, player.Transform.Position.Y, 0.02f);
        Assert.True(player.IsGrounded);

        player.MoveInput = new Vector2(0f, 1f);
        // The platform ends at z = 1, so a player found beyond 2 has come down the 0.2 step and
        // must be grounded again.
        _host.Advance(1.0);

        Assert.Equal(0f, player.Transform.Position.Y, 0.02f);
        Assert.True(player.IsGrounded);
        Assert.True(player.Transform.Position.Z > 2f);
    }

    /// <summary>
    /// The capsule and the View child are in place before the controller is added, so they are
    /// there when it first looks for them. A centre at half the capsule's height puts the feet at
    /// the object's origin, which lets tests compare Position.Y with the floor.
    /// </summary>
    private static FirstPersonController Player(Vector3 position)
    {
        var body = new GameObject("Player");
        body.Transform.Position = position;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var view = new GameObject("View");
        view.Transform.SetParent(body.Transform, false);
        view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        view.AddComponent<Camera>();
        return body.AddComponent<FirstPersonController>();
    }

    /// <summary>
    /// An input source that returns what the test sets; it counts as usable until told otherwise.
    /// </summary>
    private sealed class FixedSource : IAxisSource
    {
        public Vector2 Value { get; set; }

        public bool IsUsable { get; set; } = true;
    }
}
