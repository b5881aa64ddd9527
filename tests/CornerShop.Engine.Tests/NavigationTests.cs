/*
 * Tests path finding on a baked walkable mesh and the agents that follow its paths. Each test lays
 * out floors and boxes through NavigationFixture, then either asks the world's Navigation for a
 * path or a nearest point, or gives an agent a destination and steps the host until it settles.
 * Apart from one test that calls Bake to take in a late shelf, the mesh is obtained just by using
 * it. Expected positions come from plain geometry: obstacles grow by the agent radius, while the
 * floor's outer edge stays where it is.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using static CornerShop.Engine.Tests.NavigationFixture;

namespace CornerShop.Engine.Tests;

public sealed class NavigationTests : IDisposable
{
    private const float Radius = 0.3f;
    /// <summary>
    /// RethrowExceptions lets an exception thrown inside a step fail the test, which the
    /// never-throw test below relies on.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { RethrowExceptions = true });

    public NavigationTests()
    {
        // Set before any floor exists, so every bake in these tests uses these values. Radius is
        // shared with the expected clearances, and 0.2 is the climb that the step, ledge and mat
        // cases are built around.
        _host.World.Navigation.Settings = new NavMeshBuildSettings(Radius, 1.8f, 0.2f);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void An_agent_walks_around_a_shelf_and_stops_within_its_stopping_distance(float stoppingDistance)
    {
        Floor(new Vector3(0, 0, 0), new Vector3(10, 0.1f, 10));
        var shelf = Box(new Vector3(0, 1, 0), new Vector3(4, 2, 1));
        var agent = Agent(new Vector3(0, 0, -3));
        agent.StoppingDistance = stoppingDistance;
        var target = new Vector3(0, 0, 3);
        agent.SetDestination(target);

        // The closest approach is gathered inside the predicate, which sees the agent throughout
        // the walk; a check after arrival would miss a corner cut on the way.
        var clearance = float.PositiveInfinity;
        var arrived = _host.AdvanceUntil(
            () =>
            {
                clearance = MathF.Min(clearance, FlatDistanceToBox(agent.Transform.Position, shelf.Bounds));
                return agent.DesiredVelocity == Vector3.Zero && agent.Velocity == Vector3.Zero;
            },
            20);

        Assert.True(arrived);
        // The distance is a straight line, yet it matches the path left to walk: the last bend at
        // (±2.3, 0.8) is about 3.18 from the target, so even the 1.5 case stops on the final
        // straight leg.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, target), stoppingDistance - 0.05f, stoppingDistance + 0.02f);
        Assert.True(clearance >= Radius - 1e-3f, $"came within {clearance} of the shelf");
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
    }

    [Fact]
    public void A_physical_body_moved_by_its_agent_walks_through_a_door_to_its_target()
    {
        // Solid floor and walls under real physics; the walker is a dynamic capsule that cannot tip.
        var floor = Floor(Vector3.Zero, new Vector3(12, 0.1f, 12));
        floor.GameObject.AddComponent<BoxCollider>();
        // Floor has already scaled the object to 12 × 0.1 × 12, so a unit collider covers it
        // exactly.
        floor.GameObject.GetComponent<BoxCollider>()!.Size = Vector3.One;
        // The walls span x = -6 to 2 and 3.2 to 6, leaving a door 1.2 wide.
        Box(new Vector3(-2, 1.5f, 0), new Vector3(8, 3, 0.2f));
        Box(new Vector3(4.6f, 1.5f, 0), new Vector3(2.8f, 3, 0.2f));
        var agent = Agent(new Vector3(-4, 0.02f, -4));
        var capsule = agent.GameObject.AddComponent<CapsuleCollider>();
        // Slightly thinner than the 0.3 the mesh was baked for, so a body on the planned path
        // keeps 0.05 clear of the door posts.
        capsule.Radius = 0.25f;
        capsule.Height = 1.8f;
        // Half the height, which puts the capsule's bottom at the object's origin.
        capsule.Center = new Vector3(0, 0.9f, 0);
        agent.GameObject.AddComponent<Rigidbody>().FreezeRotation = true;
        agent.Speed = 1.5f;
        agent.StoppingDistance = 0.2f;
        var target = new Vector3(-4, 0, 4);
        agent.SetDestination(target);

        // The wish is also zero before the agent has started to move; the frame count keeps that
        // from passing as arrival.
        var arrived = _host.AdvanceUntil(() => agent.DesiredVelocity == Vector3.Zero && _host.World.Time.FrameCount > 5, 30);

        var p = agent.Transform.Position;
        Assert.True(arrived);
        // Measured flat, because physics settles the body's height, which is checked separately
        // below. The 0.3 allows for the stopping distance of 0.2 plus some drift.
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(target.X, target.Z)), 0f, 0.3f);
        Assert.InRange(p.Y, -0.05f, 0.1f);
    }

    [Theory]
    [InlineData(1f)] // the body walks by itself as fast as the agent would
    [InlineData(0.5f)] // the body walks by itself at half the agent's speed
    public void A_body_that_also_walks_by_itself_keeps_to_the_agents_speed(float ownShare)
    {
        Floor(Vector3.Zero, new Vector3(30, 0.1f, 4));
        var agent = Agent(new Vector3(-12, 0, 0));
        agent.Speed = 1.5f;
        // With no easing off near the target, the speed stays constant over the measured stretch.
        agent.SlowdownDistance = 0f;
        agent.GameObject.AddComponent<SelfWalker>().Share = ownShare;
        agent.SetDestination(new Vector3(12, 0, 0));
        // One second of walking gets the start-up out of the measurement.
        _host.Steps(60);
        var start = agent.Transform.Position.X;

        _host.Steps(300);

        // 300 steps are 5 s, so 7.5 in all, ending far short of the target. If the agent added its
        // full move on top of the body's own, the two cases would give 15 and 11.25.
        Assert.Equal(1.5f * 5f, agent.Transform.Position.X - start, 1);
    }

    [Fact]
    public void A_path_around_a_shelf_is_pulled_tight_round_its_grown_corners()
    {
        Floor(Vector3.Zero, new Vector3(10, 0.1f, 10));
        Box(new Vector3(0, 1, 0), new Vector3(4, 2, 1));
        var path = new NavMeshPath();

        // Starting at x = 0.5 rather than 0 makes the right-hand way round the shorter one, so
        // there is a single correct answer.
        var status = _host.World.Navigation.CalculatePath(new Vector3(0.5f, 0, -3), new Vector3(0.5f, 0, 3), path);

        // Around the corners at x = 2.3, z = ±0.8 (grown by the radius).
        var corner = new Vector2(2.3f, 0.8f);
        // The two slanted legs are √(1.8² + 2.2²) ≈ 2.843 each and the straight run past the shelf
        // is 1.6, about 7.285 in total.
        var expected = (2 * Vector2.Distance(new Vector2(0.5f, 3), corner)) + 1.6f;
        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        Assert.Equal(4, path.CornerCount);
        Assert.Equal(expected, path.Length, 3);
        Assert.Equal(new Vector3(2.3f, 0, -0.8f), path.Corners[1], Vector3Comparer(1e-4f));
    }

    [Fact]
    public void A_path_through_an_s_bend_hugs_each_wall_end_and_is_the_shortest()
    {
        Floor(Vector3.Zero, new Vector3(12, 0.1f, 12));
        Box(new Vector3(-1.5f, 1.5f, -1), new Vector3(9, 3, 0.2f)); // opening on the right
        Box(new Vector3(1.5f, 1.5f, 1), new Vector3(9, 3, 0.2f)); // opening on the left
        var path = new NavMeshPath();

        _host.World.Navigation.CalculatePath(new Vector3(0, 0, -4), new Vector3(0, 0, 4), path);

        // The walls end at x = 3 and x = -3 and are 0.2 thick; growing them by 0.3 gives bends at
        // ±3.3 and at 0.4 to either side of each wall's centre line.
        Vector3[] expected = [new(0, 0, -4), new(3.3f, 0, -1.4f), new(3.3f, 0, -0.6f), new(-3.3f, 0, 0.6f), new(-3.3f, 0, 1.4f), new(0, 0, 4)];
        Assert.Equal(expected, path.Corners.ToArray(), Vector3Comparer(1e-4f));
        // The outer legs are √(3.3² + 2.6²) = √17.65 each, the runs past the wall ends 0.8 each,
        // and the diagonal between the walls √(6.6² + 1.2²) = √45.
        Assert.Equal((2 * MathF.Sqrt(17.65f)) + 1.6f + MathF.Sqrt(45f), path.Length, 3);
    }

    [Fact]
    public void A_path_in_the_open_is_one_straight_line_however_the_mesh_is_cut()
    {
        Floor(Vector3.Zero, new Vector3(20, 0.1f, 20));
        for (var i = 0; i < 6; i++)
        {
            // Two rows at z = ±7 cut the mesh into many regions yet stay clear of the line from
            // (-9, -2) to (9, 3).
            Box(new Vector3(-8 + (3 * i), 1, 7), new Vector3(1, 2, 1));
            Box(new Vector3(-8 + (3 * i), 1, -7), new Vector3(1, 2, 1));
        }

        var path = new NavMeshPath();
        _host.World.Navigation.CalculatePath(new Vector3(-9, 0, -2), new Vector3(9, 0, 3), path);

        // Guards the test's premise: on an uncut floor a straight path would prove nothing.
        Assert.True(_host.World.Navigation.Mesh!.RegionCount > 10);
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(Vector2.Distance(new Vector2(-9, -2), new Vector2(9, 3)), path.Length, 3);
    }

    [Fact]
    public void A_path_through_a_wall_goes_through_its_door_opening()
    {
        Floor(Vector3.Zero, new Vector3(12, 0.1f, 12));
        // A wall along z = 0 with an opening from x = 2 to x = 3.2.
        Box(new Vector3(-2, 1.5f, 0), new Vector3(8, 3, 0.2f));
        Box(new Vector3(4.6f, 1.5f, 0), new Vector3(2.8f, 3, 0.2f));
        var agent = Agent(new Vector3(-4, 0, -4));
        agent.SetDestination(new Vector3(-4, 0, 4));

        // NaN lies outside every range, so the final check fails if the agent never crosses the
        // wall line.
        var crossedAt = float.NaN;
        var previous = agent.Transform.Position;
        var arrived = _host.AdvanceUntil(
            () =>
            {
                var now = agent.Transform.Position;
                if (previous.Z < 0 && now.Z >= 0)
                {
                    crossedAt = now.X;
                }

                previous = now;
                return agent.RemainingDistance < 0.01f;
            },
            30);

        Assert.True(arrived);
        // The agent's centre must keep one radius from both door posts, so it may cross between
        // 2.3 and 2.9.
        Assert.InRange(crossedAt, 2f + Radius - 0.01f, 3.2f - Radius + 0.01f);
    }

    /// <summary>
    /// The offsets avoid ties. In the room, z = 0.3 is 1.2 from the grown north side at z = 1.5 but
    /// 1.5 from the grown west side at x = 3.5; in the shelf, z = 0.2 is nearest to the side at
    /// 0.8.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.3f, false, 5f, 1.5f)] // inside a sealed room: ends outside its wall, grown by the radius
    [InlineData(30f, 3f, false, 5f, 3f)] // beyond the floor: ends at the floor's edge
    [InlineData(0f, 0.2f, true, 0f, 0.8f)] // inside a shelf standing in the open
    public void An_unreachable_destination_ends_at_the_closest_reachable_point(float tx, float tz, bool shelf, float ex, float ez)
    {
        Floor(Vector3.Zero, new Vector3(10, 0.1f, 10));
        // A room against the floor's east edge (walls 0.2 thick, inner 1 × 2), with no way in.
        Box(new Vector3(3.9f, 1, 0), new Vector3(0.2f, 2, 2.4f));
        Box(new Vector3(5, 1, 1.1f), new Vector3(2.4f, 2, 0.2f));
        Box(new Vector3(5, 1, -1.1f), new Vector3(2.4f, 2, 0.2f));
        if (shelf)
        {
            Box(new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        }

        var agent = Agent(new Vector3(-3, 0, 0));
        // SetDestination returns true although the point itself cannot be reached; the shortfall
        // shows in PathStatus instead.
        Assert.True(agent.SetDestination(new Vector3(tx, 0, tz)));
        _host.AdvanceUntil(() => agent.Velocity == Vector3.Zero && agent.DesiredVelocity == Vector3.Zero, 30);

        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        Assert.Equal(new Vector3(ex, 0, ez), agent.Transform.Position, Vector3Comparer(0.01f));
        // The remaining distance counts to the point the path ends at, not to the one asked for,
        // which in the second case is still 25 away.
        Assert.Equal(0f, agent.RemainingDistance, 2);
    }

    [Theory]
    [InlineData(0.1f, NavMeshPathStatus.PathComplete)] // a step within the climb: one floor to walk
    [InlineData(0.5f, NavMeshPathStatus.PathPartial)] // a ledge: the far floor cannot be reached
    public void Neighbouring_floors_join_only_within_the_climb(float step, NavMeshPathStatus expected)
    {
        Floor(new Vector3(-3, 0, 0), new Vector3(6, 0.1f, 4));
        Floor(new Vector3(3, step, 0), new Vector3(6, 0.1f, 4));
        var path = new NavMeshPath();

        var status = _host.World.Navigation.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, step, 0), path);

        Assert.Equal(expected, status);
        // The floors meet at x = 0. A complete path ends on the second floor at its height; a
        // partial one ends at the shared edge, still at height 0.
        Assert.Equal(expected == NavMeshPathStatus.PathComplete ? 5f : 0f, path.Corners[^1].X, 3);
        Assert.Equal(expected == NavMeshPathStatus.PathComplete ? step : 0f, path.Corners[^1].Y, 3);
    }

    [Fact]
    public void Agents_off_the_mesh_or_without_one_never_throw()
    {
        var lost = Agent(new Vector3(3, 0, 3));
        // No floor exists yet, so there is no mesh to plan on: the call returns false and the
        // agent stays put.
        Assert.False(lost.SetDestination(new Vector3(5, 0, 5)));
        _host.Steps(5);
        Assert.Equal(Vector3.Zero, lost.DesiredVelocity);
        Assert.Equal(new Vector3(3, 0, 3), lost.Transform.Position);

        Floor(Vector3.Zero, new Vector3(4, 0.1f, 4));
        var outside = Agent(new Vector3(9, 0, 0));
        outside.SetDestination(new Vector3(-1, 0, 0));
        _host.Steps(2);

        // Walking could not cover the 7 units from x = 9 in two steps, so the agent is placed onto
        // the mesh, whose edge is at x = 2.
        Assert.True(outside.Transform.Position.X <= 2f + 1e-4f);
        Assert.True(outside.DesiredVelocity.X < 0f);
        Assert.True(lost.Warp(new Vector3(100, 0, 100)));
        // Warp goes to the nearest point of the mesh, here the floor's corner.
        Assert.Equal(new Vector3(2, 0, 2), lost.Transform.Position);
    }

    [Fact]
    public void Desired_velocity_runs_at_full_speed_then_eases_off_on_arrival()
    {
        Floor(Vector3.Zero, new Vector3(20, 0.1f, 4));
        var agent = Agent(new Vector3(-8, 0, 0));
        agent.Speed = 2f;
        agent.StoppingDistance = 0.5f;
        agent.SetDestination(new Vector3(8, 0, 0));

        // After a sixth of a second the agent is still over 15 from its target, well before any
        // easing off.
        _host.Steps(10);
        Assert.Equal(2f, agent.DesiredVelocity.Length(), 3);
        Assert.True(agent.DesiredVelocity.X > 0);

        var speeds = new List<float>();
        _host.AdvanceUntil(
            () =>
            {
                if (agent.RemainingDistance < 1.5f)
                {
                    speeds.Add(agent.DesiredVelocity.Length());
                }

                // The closing zero is recorded before the predicate ends the walk, so speeds[^2]
                // is the last speed while moving.
                return agent.DesiredVelocity == Vector3.Zero;
            },
            20);

        Assert.True(speeds.Count > 5);
        Assert.True(speeds[^2] < 1f && speeds[^2] > 0f, $"last moving speed {speeds[^2]}");
        for (var i = 1; i < speeds.Count; i++)
        {
            Assert.True(speeds[i] <= speeds[i - 1] + 1e-4f);
        }
    }

    [Fact]
    public void Without_position_and_rotation_updates_the_agent_only_reports_its_wish()
    {
        Floor(Vector3.Zero, new Vector3(10, 0.1f, 10));
        var agent = Agent(new Vector3(0, 0, 0));
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        // A rotation other than the default makes any turn by the agent show up.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        agent.Transform.Rotation = turned;
        agent.SetDestination(new Vector3(3, 0, 0));

        _host.Steps(30);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Equal(turned, agent.Transform.Rotation);
        // 3.5 is the agent's default speed, as this test sets none.
        Assert.Equal(3.5f, agent.DesiredVelocity.X, 3);

        agent.IsStopped = true;
        _host.Step();
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        // Stopping zeroes the wish but keeps the path, so the agent still has a way to follow.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void An_agent_that_updates_rotation_turns_to_face_its_way()
    {
        Floor(Vector3.Zero, new Vector3(10, 0.1f, 10));
        var agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(4, 0, 0));

        // One second at the default 3.5 covers at most 3.5 of the 4 units, so the agent is still
        // under way when its facing is checked.
        _host.Steps(60);

        Assert.Equal(1f, agent.Transform.Forward.X, 3);
    }

    [Fact]
    public void A_shelf_built_after_the_first_bake_is_avoided_once_the_scene_bakes_again()
    {
        Floor(Vector3.Zero, new Vector3(10, 0.1f, 10));
        var agent = Agent(new Vector3(0, 0, -3));
        agent.SetDestination(new Vector3(0, 0, 3));
        _host.Step();
        Assert.Equal(2, agent.Corners.Length);

        Box(new Vector3(0, 1, 0), new Vector3(4, 2, 1));
        _host.World.Navigation.Bake();
        // The destination is not set again: the agent replans on the new mesh by itself, going
        // from a straight line of two corners to four around the shelf.
        _host.Step();

        Assert.Equal(4, agent.Corners.Length);
    }

    [Fact]
    public void Moving_bodies_triggers_and_ignored_colliders_carve_nothing()
    {
        Floor(Vector3.Zero, new Vector3(10, 0.1f, 10));
        Box(new Vector3(0, 1, 0), new Vector3(4, 2, 1)).GameObject.AddComponent<Rigidbody>();
        Box(new Vector3(0, 1, 2), new Vector3(4, 2, 1)).IsTrigger = true;
        Box(new Vector3(0, 1, -2), new Vector3(4, 2, 1)).GameObject.AddComponent<NavMeshModifier>();
        // Its underside is at 2.75, above the 1.8 of headroom in the settings.
        Box(new Vector3(0, 3, 3.5f), new Vector3(4, 0.5f, 1)); // overhead, walked under
        // Its top is at 0.15, within the climb of 0.2.
        Box(new Vector3(0, 0.1f, -3.5f), new Vector3(4, 0.1f, 1)); // a mat, walked over

        // One region means the floor was left whole; a single box that carved would split it.
        Assert.Equal(1, _host.World.Navigation.Mesh!.RegionCount);
    }

    [Fact]
    public void Loading_another_scene_bakes_its_own_floor()
    {
        var floor = Floor(Vector3.Zero, new Vector3(4, 0.1f, 4));
        Assert.Equal(new Vector3(2, 0, 0), Sample(new Vector3(5, 0, 0)));

        _host.World.Destroy(floor.GameObject);
        // The step lets the destruction take effect before the mesh is read.
        _host.Step();
        Assert.Null(_host.World.Navigation.Mesh);

        Floor(new Vector3(10, 1, 0), new Vector3(4, 0.1f, 4));
        // The query is made at height 0, yet the answer lies on the new floor, at its near edge x
        // = 8 and its height 1.
        Assert.Equal(new Vector3(8, 1, 0), Sample(new Vector3(5, 0, 0)), Vector3Comparer(1e-4f));
    }

    private Vector3 Sample(Vector3 p)
    {
        // The search range of 10 comfortably covers both queries, the farther being about 3.2 from
        // its floor.
        Assert.True(_host.World.Navigation.SamplePosition(p, 10f, out var onMesh));
        return onMesh;
    }

    /// <summary>Moves its body along the agent's wish each frame, as root motion would.</summary>
    private sealed class SelfWalker : Component
    {
        /// <summary>
        /// The part of the agent's desired velocity that the body covers by itself: 1 is all of it,
        /// 0.5 half.
        /// </summary>
        public float Share { get; set; }

        protected internal override void Update() =>
            Transform.Position += GetComponent<NavMeshAgent>()!.DesiredVelocity * (Share * Time.DeltaTime);
    }

    private static IEqualityComparer<Vector3> Vector3Comparer(float tolerance) =>
        EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) <= tolerance, _ => 0);
}
