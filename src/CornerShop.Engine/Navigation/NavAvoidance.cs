using System.Numerics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// Local avoidance between agents and obstacles, as discs on the floor plane. Each frame every
/// avoiding agent that wants to move tries a fan of velocities around the way its path wants
/// (turned up to 100° either side, at full and half speed, or standing) and takes the one that best
/// trades keeping to its way and its current velocity against how soon it would touch someone.
/// Passing on the right is preferred by a hair, so two walkers meeting head on step the same way.
/// A walker whose destination is taken by someone standing there waits behind them instead of
/// circling. Steady frames allocate nothing.
/// </summary>
internal sealed class NavAvoidance
{
    /// <summary>How far ahead collisions count, in seconds.</summary>
    private const float Horizon = 1.5f;

    /// <summary>Extra space walkers keep between their discs when passing.</summary>
    private const float Gap = 0.1f;

    /// <summary>How close to someone standing on its destination a walker comes before waiting.</summary>
    private const float WaitDistance = 0.25f;

    /// <summary>Below this speed someone counts as standing.</summary>
    private const float StandingSpeed = 0.05f;

    /// <summary>A turned velocity must keep the walker on the mesh this far ahead, in seconds.</summary>
    private const float ProbeTime = 0.5f;

    private const float WayWeight = 1f;
    private const float CurrentWeight = 0.5f;
    private const float CollisionWeight = 2.5f;
    private const float LeftPenalty = 0.05f;

    private static ReadOnlySpan<float> TurnDegrees => [15f, -15f, 30f, -30f, 50f, -50f, 75f, -75f, 100f, -100f];

    private Disc[] _discs = [];
    private int _count;

    /// <summary>Steers the desired velocity of every avoiding agent in <paramref name="agents"/> (planned already).</summary>
    public void Steer(List<NavMeshAgent> agents, List<NavMeshObstacle> obstacles, NavMesh? mesh)
    {
        if (agents.Count + obstacles.Count < 2)
        {
            return;
        }

        Gather(agents, obstacles);
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            var way = NavMesh.Flat(agent.PreferredVelocity);
            if (agent.Avoidance && way.LengthSquared() > 1e-8f)
            {
                var steered = Choose(i, way, NavMesh.Flat(agent.PathEnd), mesh);
                agent.DesiredVelocity = new Vector3(steered.X, 0f, steered.Y);
            }
        }
    }

    /// <summary>
    /// Pulls <paramref name="next"/> back so the agent's disc does not end up in another's (or, when it
    /// already overlaps one, no deeper than it was at <paramref name="from"/>); true when it moved it.
    /// </summary>
    public static bool KeepClear(NavMeshAgent agent, Vector2 from, ref Vector2 next, List<NavMeshAgent> agents, List<NavMeshObstacle> obstacles)
    {
        var moved = false;
        for (var j = 0; j < agents.Count; j++)
        {
            var other = agents[j];
            if (!ReferenceEquals(other, agent))
            {
                moved |= PushOut(NavMesh.Flat(other.Transform.Position), agent.Radius + other.Radius, from, ref next);
            }
        }

        for (var j = 0; j < obstacles.Count; j++)
        {
            var obstacle = obstacles[j];
            moved |= PushOut(NavMesh.Flat(obstacle.Transform.Position), agent.Radius + obstacle.Radius, from, ref next);
        }

        return moved;
    }

    /// <summary>When a walker starting at <paramref name="p"/> with velocity <paramref name="v"/> first comes within <paramref name="reach"/> of a disc at <paramref name="other"/> moving at <paramref name="otherVelocity"/>; infinity for never.</summary>
    internal static float TimeToContact(Vector2 p, Vector2 v, Vector2 other, Vector2 otherVelocity, float reach)
    {
        var offset = other - p;
        var closing = v - otherVelocity;
        var c = offset.LengthSquared() - (reach * reach);
        var b = Vector2.Dot(offset, closing);
        if (c < 0f)
        {
            // Touching already: only moving closer counts, and it counts as now.
            return b > 0f ? 0f : float.PositiveInfinity;
        }

        var a = closing.LengthSquared();
        if (a < 1e-10f || b <= 0f)
        {
            return float.PositiveInfinity;
        }

        var discriminant = (b * b) - (a * c);
        return discriminant < 0f ? float.PositiveInfinity : (b - MathF.Sqrt(discriminant)) / a;
    }

    private static bool PushOut(Vector2 other, float reach, Vector2 from, ref Vector2 next)
    {
        var offset = next - other;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared >= reach * reach)
        {
            return false;
        }

        var allowed = MathF.Min(reach, Vector2.Distance(from, other));
        var distance = MathF.Sqrt(distanceSquared);
        if (distance >= allowed - 1e-5f)
        {
            return false;
        }

        var away = distance > 1e-6f ? offset / distance : SafeNormal(from - other);
        next = other + (away * allowed);
        return true;
    }

    private static Vector2 SafeNormal(Vector2 v) => v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : Vector2.UnitX;

    /// <summary>Turns a floor-plane velocity by <paramref name="degrees"/>, positive to the right (from +Z towards +X).</summary>
    private static Vector2 Turn(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2((v.X * cos) + (v.Y * sin), (-v.X * sin) + (v.Y * cos));
    }

    private void Gather(List<NavMeshAgent> agents, List<NavMeshObstacle> obstacles)
    {
        _count = agents.Count + obstacles.Count;
        if (_discs.Length < _count)
        {
            _discs = new Disc[Math.Max(_count, 2 * _discs.Length)];
        }

        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            _discs[i] = new Disc(NavMesh.Flat(a.Transform.Position), NavMesh.Flat(a.Velocity), a.Radius);
        }

        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            _discs[agents.Count + i] = new Disc(NavMesh.Flat(o.Transform.Position), NavMesh.Flat(o.Velocity), o.Radius);
        }
    }

    private Vector2 Choose(int self, Vector2 way, Vector2 goal, NavMesh? mesh)
    {
        ref readonly var me = ref _discs[self];
        var speed = way.Length();
        var near = false;
        var blocker = -1;
        for (var j = 0; j < _count; j++)
        {
            if (j == self)
            {
                continue;
            }

            ref readonly var other = ref _discs[j];
            var reach = me.Radius + other.Radius + Gap;
            var distance = Vector2.Distance(me.Position, other.Position);
            if (distance > reach + ((speed + other.Velocity.Length()) * Horizon))
            {
                continue;
            }

            if (other.Velocity.LengthSquared() < StandingSpeed * StandingSpeed && Vector2.Distance(goal, other.Position) < me.Radius + other.Radius)
            {
                // Someone stands where we are going: walk up to them and wait, rather than go round them.
                if (distance < reach + WaitDistance)
                {
                    return Vector2.Zero;
                }

                blocker = j;
                continue;
            }

            near = true;
        }

        if (!near)
        {
            return way;
        }

        var best = way;
        var bestCost = Cost(self, blocker, way, way, speed);
        for (var s = 0; s < 2; s++)
        {
            var share = s == 0 ? 1f : 0.5f;
            for (var k = -1; k < TurnDegrees.Length; k++)
            {
                var degrees = k < 0 ? 0f : TurnDegrees[k];
                if (k < 0 && s == 0)
                {
                    continue; // the way itself, costed above
                }

                var v = Turn(way, degrees) * share;
                if (degrees != 0f && mesh is not null && mesh.Locate(me.Position + (v * ProbeTime)) < 0)
                {
                    continue;
                }

                var cost = Cost(self, blocker, v, way, speed) + (degrees < 0f ? LeftPenalty : 0f);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = v;
                }
            }
        }

        var still = Cost(self, blocker, Vector2.Zero, way, speed);
        return still < bestCost ? Vector2.Zero : best;
    }

    /// <summary>How bad velocity <paramref name="v"/> is for the agent: off its way, a jolt from how it moves now, and a collision soon; <paramref name="ignored"/> is left out.</summary>
    private float Cost(int self, int ignored, Vector2 v, Vector2 way, float speed)
    {
        ref readonly var me = ref _discs[self];
        var soonest = float.PositiveInfinity;
        for (var j = 0; j < _count; j++)
        {
            if (j != self && j != ignored)
            {
                ref readonly var other = ref _discs[j];
                soonest = MathF.Min(soonest, TimeToContact(me.Position, v, other.Position, other.Velocity, me.Radius + other.Radius + Gap));
            }
        }

        var collision = soonest >= Horizon ? 0f : (Horizon - soonest) / Horizon;
        return (WayWeight * Vector2.Distance(v, way) / speed)
            + (CurrentWeight * Vector2.Distance(v, me.Velocity) / speed)
            + (CollisionWeight * collision);
    }

    private readonly record struct Disc(Vector2 Position, Vector2 Velocity, float Radius);
}
