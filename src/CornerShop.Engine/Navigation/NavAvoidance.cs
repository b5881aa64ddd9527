using System.Numerics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// Local avoidance between agents and obstacles, as discs on the floor plane. Each frame every
/// avoiding agent that wants to move tries a fan of velocities around the way its path wants
/// (turned up to 100° either side, at full and half speed) and takes the one that best
/// trades keeping to its way and its current velocity against how soon it would touch someone.
/// Passing on the right is preferred by a hair, so two walkers meeting head on step the same way.
/// Walkers heading for one spot take turns: the one nearest goes first, the others wait a little way
/// off (stepping back out of its way if need be) until it has gone. Steady frames allocate nothing.
/// </summary>
internal sealed class NavAvoidance
{
    /// <summary>How far ahead collisions count, in seconds.</summary>
    private const float Horizon = 1.5f;

    /// <summary>Extra space walkers keep between their discs when passing.</summary>
    private const float Gap = 0.1f;

    /// <summary>How close to whoever holds its destination a walker comes before waiting.</summary>
    private const float WaitDistance = 0.25f;

    /// <summary>Destinations closer than this count as the same spot.</summary>
    private const float SameGoal = 0.1f;

    /// <summary>Below this speed someone who wants nothing counts as standing.</summary>
    private const float StandingSpeed = 0.05f;

    /// <summary>A turned velocity must keep the walker on the mesh this far ahead, in seconds.</summary>
    private const float ProbeTime = 0.5f;

    private const float WayWeight = 1f;
    private const float CurrentWeight = 0.5f;
    private const float CollisionWeight = 2.5f;
    private const float LeftPenalty = 0.05f;

    private static ReadOnlySpan<float> TurnDegrees => [15f, -15f, 30f, -30f, 50f, -50f, 75f, -75f, 100f, -100f];

    private readonly Vector2[] _turns = Turns();
    private readonly DiscGrid _grid = new();
    private Disc[] _discs = [];
    private Vector2[] _positions = [];
    private int[] _around = [];
    private int[] _near = [];
    private int _count;
    private int _nearCount;
    private float _widest;
    private float _fastest;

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

    /// <summary>Pushes <paramref name="next"/> out of every other agent's and obstacle's disc; true when it moved it.</summary>
    public static bool KeepClear(NavMeshAgent agent, ref Vector2 next, List<NavMeshAgent> agents, List<NavMeshObstacle> obstacles)
    {
        var moved = false;
        for (var j = 0; j < agents.Count; j++)
        {
            var other = agents[j];
            if (!ReferenceEquals(other, agent))
            {
                moved |= PushOut(NavMesh.Flat(other.Transform.Position), agent.Radius + other.Radius, ref next);
            }
        }

        for (var j = 0; j < obstacles.Count; j++)
        {
            var obstacle = obstacles[j];
            moved |= PushOut(NavMesh.Flat(obstacle.Transform.Position), agent.Radius + obstacle.Radius, ref next);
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

    private static bool PushOut(Vector2 other, float reach, ref Vector2 next)
    {
        var offset = next - other;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared >= (reach * reach) - 1e-6f)
        {
            return false;
        }

        var distance = MathF.Sqrt(distanceSquared);
        next = other + ((distance > 1e-6f ? offset / distance : Vector2.UnitX) * reach);
        return true;
    }

    /// <summary>Turns a floor-plane velocity by the angle whose sine and cosine <paramref name="turn"/> holds, positive to the right (from +Z towards +X).</summary>
    private static Vector2 Turn(Vector2 v, Vector2 turn)
    {
        var (sin, cos) = (turn.X, turn.Y);
        return new Vector2((v.X * cos) + (v.Y * sin), (-v.X * sin) + (v.Y * cos));
    }

    /// <summary>The sine and cosine of each turn tried (none first, then <see cref="TurnDegrees"/>), worked out once rather than twenty times for every walker in a crowd.</summary>
    private static Vector2[] Turns()
    {
        var turns = new Vector2[TurnDegrees.Length + 1];
        for (var k = 0; k < turns.Length; k++)
        {
            var (sin, cos) = MathF.SinCos((k == 0 ? 0f : TurnDegrees[k - 1]) * MathF.PI / 180f);
            turns[k] = new Vector2(sin, cos);
        }

        return turns;
    }

    private void Gather(List<NavMeshAgent> agents, List<NavMeshObstacle> obstacles)
    {
        _count = agents.Count + obstacles.Count;
        if (_discs.Length < _count)
        {
            _discs = new Disc[Math.Max(_count, 2 * _discs.Length)];
            _positions = new Vector2[_discs.Length];
            _around = new int[_discs.Length];
            _near = new int[_discs.Length];
        }

        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            var way = NavMesh.Flat(a.PreferredVelocity);
            var settled = way == Vector2.Zero && a.Velocity.LengthSquared() < StandingSpeed * StandingSpeed;
            _discs[i] = new Disc(NavMesh.Flat(a.Transform.Position), NavMesh.Flat(a.Velocity), a.Radius, settled, way, NavMesh.Flat(a.PathEnd));
        }

        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            var velocity = NavMesh.Flat(o.Velocity);
            _discs[agents.Count + i] = new Disc(NavMesh.Flat(o.Transform.Position), velocity, o.Radius, velocity.LengthSquared() < StandingSpeed * StandingSpeed, default, default);
        }

        _widest = 0f;
        _fastest = 0f;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var disc = ref _discs[i];
            _positions[i] = disc.Position;
            _widest = MathF.Max(_widest, disc.Radius);
            _fastest = MathF.Max(_fastest, disc.Velocity.Length());
        }

        _grid.Build(_positions.AsSpan(0, _count));
    }

    private Vector2 Choose(int self, Vector2 way, Vector2 goal, NavMesh? mesh)
    {
        ref readonly var me = ref _discs[self];
        var speed = way.Length();
        var toGoal = Vector2.Distance(goal, me.Position);
        var wait = false;
        _nearCount = 0;

        // Nobody further off than the widest, fastest other could close within the horizon can matter;
        // the bound is a little generous, so rounding never leaves out anyone the test below would keep.
        var lookout = (me.Radius + _widest + Gap + ((speed + _fastest) * Horizon)) * 1.001f;
        var around = _grid.Near(me.Position, lookout + 0.01f, _around);
        for (var a = 0; a < around; a++)
        {
            var j = _around[a];
            if (j == self)
            {
                continue;
            }

            ref readonly var other = ref _discs[j];
            var reach = me.Radius + other.Radius + Gap;
            var distance = Vector2.Distance(me.Position, other.Position);
            if (distance > reach + ((speed + other.Velocity.Length()) * Horizon))
            {
                continue; // too far to meet within the horizon
            }

            if (!Holds(other, goal, toGoal, me.Radius))
            {
                _near[_nearCount++] = j;
                continue;
            }

            // Someone nearer the spot we are going to holds it: walk up and wait rather than go round
            // them or press in, and step back if we stand where they need room to get there.
            if (toGoal < me.Radius + other.Radius + Gap && toGoal > 1e-4f)
            {
                return (me.Position - goal) / toGoal * (speed * 0.5f);
            }

            wait |= distance < reach + WaitDistance;
        }

        if (wait)
        {
            return MakeWay(self, goal, speed);
        }

        if (_nearCount == 0)
        {
            return way;
        }

        var best = way;
        var bestCost = Cost(self, way, way, speed, toGoal, 0f, float.PositiveInfinity);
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

                // Costed before the floor is probed: only a velocity that would win must keep to it.
                var v = Turn(way, _turns[k + 1]) * share;
                var cost = Cost(self, v, way, speed, toGoal, degrees < 0f ? LeftPenalty : 0f, bestCost);
                if (cost < bestCost && (degrees == 0f || mesh is null || mesh.Locate(me.Position + (v * ProbeTime)) >= 0))
                {
                    bestCost = cost;
                    best = v;
                }
            }
        }

        return best;
    }

    /// <summary>
    /// A waiter's velocity: still, unless someone walking elsewhere is coming right at it, in which
    /// case it steps aside at half pace, to the side of that walker's way it already stands on, so
    /// people waiting round a spot never hem in someone walking off.
    /// </summary>
    private Vector2 MakeWay(int self, Vector2 goal, float speed)
    {
        ref readonly var me = ref _discs[self];
        for (var j = 0; j < _count; j++)
        {
            ref readonly var other = ref _discs[j];
            if (j == self || !other.Heading || Vector2.Distance(other.Goal, goal) < SameGoal)
            {
                continue;
            }

            var offset = me.Position - other.Position;
            var distance = offset.Length();
            var way = other.Way.LengthSquared() > 1e-8f ? Vector2.Normalize(other.Way) : Vector2.Zero;
            if (distance < me.Radius + other.Radius + Gap + WaitDistance && Vector2.Dot(way, offset) > 0.5f * distance)
            {
                var side = new Vector2(way.Y, -way.X);
                return (Vector2.Dot(side, offset) >= 0f ? side : -side) * (speed * 0.5f);
            }
        }

        return Vector2.Zero;
    }

    /// <summary>
    /// Whether <paramref name="other"/> holds the spot at <paramref name="goal"/> against a walker
    /// <paramref name="toGoal"/> from it: it is nearer, close enough to be in the way there, and it
    /// stays, heads there too, or is on its way out of it. The nearest is never held, so it always goes first.
    /// </summary>
    private static bool Holds(in Disc other, Vector2 goal, float toGoal, float radius)
    {
        var offset = other.Position - goal;
        var otherToGoal = offset.Length();
        return otherToGoal < radius + other.Radius
            && otherToGoal < toGoal
            && (other.Settled || (other.Heading && (Vector2.Distance(other.Goal, goal) < SameGoal || Vector2.Dot(other.Velocity, offset) > 0f)));
    }

    /// <summary>
    /// How bad velocity <paramref name="v"/> is for the agent: off its way, a jolt from how it moves now,
    /// and a collision soon with anyone near it that it is not waiting for — before it would reach its goal
    /// <paramref name="toGoal"/> away and stop, since what lies beyond it will never be walked into — plus
    /// <paramref name="penalty"/>. A velocity whose first two parts already cost <paramref name="toBeat"/>
    /// cannot win, so its collisions are not looked for (the collision part only adds).
    /// </summary>
    private float Cost(int self, Vector2 v, Vector2 way, float speed, float toGoal, float penalty, float toBeat)
    {
        ref readonly var me = ref _discs[self];
        var steady = (WayWeight * Vector2.Distance(v, way) / speed) + (CurrentWeight * Vector2.Distance(v, me.Velocity) / speed);
        if (steady + penalty >= toBeat)
        {
            return steady + penalty;
        }

        var soonest = float.PositiveInfinity;
        for (var n = 0; n < _nearCount; n++)
        {
            ref readonly var other = ref _discs[_near[n]];
            soonest = MathF.Min(soonest, TimeToContact(me.Position, v, other.Position, other.Velocity, me.Radius + other.Radius + Gap));
        }

        var pace = v.Length();
        var until = pace > 1e-4f ? MathF.Min(Horizon, toGoal / pace) : Horizon;
        var collision = soonest >= until ? 0f : (Horizon - soonest) / Horizon;
        return steady + (CollisionWeight * collision) + penalty;
    }

    /// <summary>
    /// Someone on the floor. <paramref name="Settled"/>: standing and wanting to go nowhere;
    /// <paramref name="Way"/>: where an agent's path wants it to go, towards <paramref name="Goal"/>.
    /// </summary>
    private readonly record struct Disc(Vector2 Position, Vector2 Velocity, float Radius, bool Settled, Vector2 Way, Vector2 Goal)
    {
        /// <summary>An agent that wants to move.</summary>
        public bool Heading => Way != Vector2.Zero;
    }
}
