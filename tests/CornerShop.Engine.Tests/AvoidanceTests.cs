/*
 * Walks navigation agents past, round and up to one another in a headless world and checks that
 * their bodies never overlap while they still get where they are going. Each test lays a floor
 * with the shared fixture, places agents through Walker or Agent, then runs the host for a set
 * time or until Arrived holds. Distances are measured flat, centre to centre, so two agents of
 * radius 0.3 touch at 0.6. The host is made anew for each test and disposed after it.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Navigation;
using static CornerShop.Engine.Tests.NavigationFixture;

namespace CornerShop.Engine.Tests;

public sealed class AvoidanceTests : IDisposable
{
    private const float Radius = 0.3f;
    private const float Speed = 1.5f;
    private readonly HeadlessHost _host = new(new HeadlessOptions { RethrowExceptions = true });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(180f, false)] // head on in the open
    [InlineData(180f, true)] // head on in a corridor with room for two side by side
    [InlineData(150f, false)] // nearly head on
    [InlineData(90f, false)] // crossing at right angles
    public void Two_walkers_whose_ways_cross_pass_without_touching_and_both_arrive(float angle, bool corridor)
    {
        Floor(Vector3.Zero, new Vector3(12, 0.1f, 12));
        if (corridor)
        {
            // The walls are 0.2 thick and centred 1.1 from the middle, so their inner faces leave
            // a way 2 m wide; two walkers abreast need 1.2.
            Box(new Vector3(0, 1, 1.1f), new Vector3(12, 2, 0.2f));
            Box(new Vector3(0, 1, -1.1f), new Vector3(12, 2, 0.2f));
        }

        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        // Both ways pass through the origin from 4 m out at equal speed, so without evasion the
        // two would meet there at the same moment. At 180° b walks from (4, 0, 0) to (-4, 0, 0);
        // at 90° it walks along Z.
        var across = new Vector3(4 * cos, 0, 4 * sin);
        var a = Walker(new Vector3(-4, 0, 0), new Vector3(4, 0, 0));
        var b = Walker(-across, across);

        var closest = float.PositiveInfinity;
        var arrived = _host.AdvanceUntil(
            () =>
            {
                // Measuring inside the polled condition catches the nearest approach along the
                // way, not just the gap at the end.
                closest = MathF.Min(closest, FlatDistance(a.Transform.Position, b.Transform.Position));
                return Arrived(a, new Vector3(4, 0, 0)) && Arrived(b, across);
            },
            12);

        Assert.True(arrived, $"a at {a.Transform.Position}, b at {b.Transform.Position}");
        // The limit is 0.6 less a millimetre for float rounding.
        Assert.True(closest >= (2 * Radius) - 1e-3f, $"came within {closest} of each other");
    }

    [Theory]
    [InlineData(false)] // another agent standing still
    [InlineData(true)] // an obstacle: the player standing there, say
    public void A_walker_goes_round_someone_standing_in_its_way(bool obstacle)
    {
        Floor(Vector3.Zero, new Vector3(12, 0.1f, 12));
        var standing = obstacle ? Obstacle(Vector3.Zero).Transform : Agent(Vector3.Zero).Transform;
        var walker = Walker(new Vector3(-4, 0, 0), new Vector3(4, 0, 0));

        var closest = float.PositiveInfinity;
        var arrived = _host.AdvanceUntil(
            () =>
            {
                closest = MathF.Min(closest, FlatDistance(walker.Transform.Position, standing.Position));
                return Arrived(walker, new Vector3(4, 0, 0));
            },
            12);

        Assert.True(arrived, $"walker at {walker.Transform.Position}");
        Assert.True(closest >= (2 * Radius) - 1e-3f, $"came within {closest}");
        // Exact equality: the one standing there must not be nudged aside even slightly.
        Assert.Equal(Vector3.Zero, standing.Position);
    }

    [Fact]
    public void Without_avoidance_a_walker_still_never_steps_into_someone_else()
    {
        Floor(Vector3.Zero, new Vector3(12, 0.1f, 12));
        var standing = Agent(Vector3.Zero);
        var walker = Walker(new Vector3(-4, 0, 0), new Vector3(4, 0, 0));
        walker.Avoidance = false;

        var closest = float.PositiveInfinity;
        // 360 steps are 6 s, enough for 9 m at 1.5 m/s, so the walker has time to reach the one
        // standing 4 m away. Arrival is not checked, because with avoidance off it may simply be
        // held up there.
        for (var i = 0; i < 360; i++)
        {
            _host.Step();
            closest = MathF.Min(closest, FlatDistance(walker.Transform.Position, standing.Transform.Position));
        }

        Assert.True(closest >= (2 * Radius) - 1e-3f, $"came within {closest}");
        Assert.Equal(Vector3.Zero, standing.Transform.Position);
    }

    [Fact]
    public void A_walker_whose_destination_is_taken_waits_behind_and_walks_on_once_it_is_free()
    {
        Floor(Vector3.Zero, new Vector3(12, 0.1f, 12));
        var goal = new Vector3(2, 0, 0);
        var first = Agent(goal);
        first.Radius = Radius;
        var second = Walker(new Vector3(-3, 0, 0), goal);

        _host.Advance(8);

        var gap = FlatDistance(second.Transform.Position, goal);
        // A waiting agent wants no velocity at all, rather than pressing on against the one in
        // front.
        Assert.Equal(Vector3.Zero, second.DesiredVelocity);
        // The gap must lie between touching, 0.6, and 1.0.
        Assert.InRange(gap, 2 * Radius, (2 * Radius) + 0.4f);
        Assert.InRange(MathF.Abs(second.Transform.Position.Z), 0f, 0.05f); // waited in line rather than going round

        first.Speed = Speed;
        first.SetDestination(new Vector3(2, 0, 5));
        Assert.True(_host.AdvanceUntil(() => Arrived(second, goal), 8), $"second at {second.Transform.Position}");
    }

    [Fact]
    public void Walkers_converging_on_one_spot_let_one_reach_it_and_the_next_once_it_leaves()
    {
        Floor(Vector3.Zero, new Vector3(12, 0.1f, 12));
        var spot = new Vector3(0, 0, 0);
        // The starts are slightly off the axes, so the four do not approach in perfect symmetry.
        var walkers = new[]
        {
            Walker(new Vector3(-4, 0, 0.2f), spot), Walker(new Vector3(4, 0, -0.1f), spot),
            Walker(new Vector3(0.1f, 0, 4), spot), Walker(new Vector3(-0.2f, 0, -4), spot),
        };

        _host.Advance(10);

        var there = Array.FindAll(walkers, w => Arrived(w, spot));
        Assert.Single(there);
        Assert.All(walkers, w => Assert.InRange(FlatDistance(w.Transform.Position, spot), 0f, 1.5f));
        Assert.True(ClosestPair(walkers) >= (2 * Radius) - 1e-3f);

        // The one there walks off through the others; another takes its place.
        there[0].SetDestination(new Vector3(5, 0, 5));
        Assert.True(_host.AdvanceUntil(() => Array.Exists(walkers, w => w != there[0] && Arrived(w, spot)), 8), "nobody took the spot");
        // This wait carries on from where the previous one ended, so the leaver may already have
        // arrived and the condition holds at once.
        Assert.True(_host.AdvanceUntil(() => Arrived(there[0], new Vector3(5, 0, 5)), 8), "the leaver was hemmed in");
    }

    /// <summary>
    /// The share is the cosine of the angle turned away, and zero from 90° on: 60° gives 0.5, while
    /// 180° gives 0 and not a walk backwards.
    /// </summary>
    [Theory]
    [InlineData(180f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(60f, 0.5f)]
    [InlineData(0f, 1f)]
    public void An_agent_moving_along_its_facing_walks_only_as_far_as_it_faces_its_way(float facingAwayDegrees, float share)
    {
        Floor(Vector3.Zero, new Vector3(30, 0.1f, 4));
        var agent = Walker(new Vector3(-12, 0, 0), new Vector3(12, 0, 0));
        agent.UpdateRotation = false;
        agent.MoveAlongFacing = true;
        // The expected distance assumes full speed from the first step to the last, so speeding up
        // and slowing down are both switched off.
        agent.Acceleration = 0f;
        agent.SlowdownDistance = 0f;

        // Facing +X is a yaw of 90°; turn away from it by the angle under test.
        agent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (90f + facingAwayDegrees) * MathF.PI / 180f);
        _host.Steps(60);

        // Sixty steps are one second: at 60° the agent covers 1.5 × 0.5 = 0.75 m and stands at
        // -11.25.
        Assert.Equal(-12f + (Speed * share), agent.Transform.Position.X, 2);
        // The wish stays at full speed towards the goal whatever the facing; only the actual
        // movement is cut.
        Assert.Equal(Speed, agent.DesiredVelocity.X, 3);
    }

    private static NavMeshAgent Walker(Vector3 from, Vector3 to)
    {
        var agent = Agent(from);
        agent.Radius = Radius;
        agent.Speed = Speed;
        agent.StoppingDistance = 0.1f;
        agent.SetDestination(to);
        return agent;
    }

    private static NavMeshObstacle Obstacle(Vector3 position)
    {
        var obj = new GameObject("Player");
        obj.Transform.Position = position;
        var obstacle = obj.AddComponent<NavMeshObstacle>();
        obstacle.Radius = Radius;
        return obstacle;
    }

    /// <summary>
    /// Both halves are needed: an agent queueing for a taken spot also wants no velocity, and one
    /// walking through is briefly near. With a stopping distance of 0.1 the limit is 0.15 m.
    /// </summary>
    private static bool Arrived(NavMeshAgent agent, Vector3 goal) =>
        agent.DesiredVelocity == Vector3.Zero && FlatDistance(agent.Transform.Position, goal) <= agent.StoppingDistance + 0.05f;

    /// <summary>
    /// Compares each pair once; with fewer than two agents the result stays infinite.
    /// </summary>
    private static float ClosestPair(NavMeshAgent[] agents)
    {
        var closest = float.PositiveInfinity;
        for (var i = 0; i < agents.Length; i++)
        {
            for (var j = i + 1; j < agents.Length; j++)
            {
                closest = MathF.Min(closest, FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position));
            }
        }

        return closest;
    }

    /// <summary>
    /// Height is dropped, so a small difference in Y cannot make two agents look further apart than
    /// they are.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
