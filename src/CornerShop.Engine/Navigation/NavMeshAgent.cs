using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// Walks its object over the world's navigation mesh. Each frame, after the per-frame steps, it
/// re-pulls its path tight from where the object now stands (so bodies pushed by physics or moved by
/// root motion are followed), computes <see cref="DesiredVelocity"/> towards the next corner, slowing
/// over the last <see cref="SlowdownDistance"/> and stopping within <see cref="StoppingDistance"/>,
/// and, with <see cref="UpdatePosition"/>, moves the object along it (height is left to the object).
/// Ground the object covered by itself since the agent's last move (root motion, physics) counts
/// towards the agent's step, so a body that also walks by root motion keeps to the agent's speed
/// instead of getting both.
/// With <see cref="Avoidance"/> the desired velocity is steered around the other agents and the
/// <see cref="NavMeshObstacle"/>s near it; either way a moving agent never ends a move with its disc in another's.
/// An off-mesh or unreachable destination is replaced by the closest reachable point; an object off
/// the mesh is brought onto it at the closest point. Steady-state frames allocate nothing.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>Share of <see cref="Speed"/> kept at the end of the slowdown, so a walker never stalls short of its goal.</summary>
    private const float MinimumArrivalShare = 0.25f;
    private const float ArrivalTolerance = 1e-3f;

    private NavMeshPath _path = new();
    private Vector3[] _corners = [];
    private int _cornerCount;
    private int _corridorIndex;
    private int _meshVersion = -1;
    private bool _hasDestination;
    private Vector3 _destination;
    private float _remaining;
    private Vector2 _written;
    private bool _hasWritten;

    /// <summary>Top speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast <see cref="Velocity"/> follows the desired velocity, in units per second squared (0: at once).</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turn rate in degrees per second when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent counts as arrived when the path's remaining length is this or less.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Over this much path before the stopping distance the desired speed falls towards a quarter.</summary>
    public float SlowdownDistance { get; set; } = 1f;

    /// <summary>While true the agent keeps its path but wants no velocity.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The agent moves its object's X and Z itself.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>The agent turns its object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Radius of the disc the agent keeps clear of other agents and obstacles.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Steers the desired velocity around other agents and obstacles (others avoid this agent either way).</summary>
    public bool Avoidance { get; set; } = true;

    /// <summary>
    /// With <see cref="UpdatePosition"/>, the agent moves its object only as far as the object faces its
    /// way (fully when facing it, not at all when facing 90° or more away), so a body that turns
    /// itself turns on the spot before it walks off instead of sliding sideways.
    /// </summary>
    public bool MoveAlongFacing { get; set; }

    /// <summary>The destination last asked for (setting it is <see cref="SetDestination"/>).</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>
    /// The velocity the agent wants this frame: along its path at up to <see cref="Speed"/> (steered
    /// around others with <see cref="Avoidance"/>), zero when stopped or arrived.
    /// </summary>
    public Vector3 DesiredVelocity { get; internal set; }

    /// <summary>The velocity along the path before avoidance steered it.</summary>
    internal Vector3 PreferredVelocity { get; private set; }

    /// <summary>The velocity the agent moves with, following the desired one at <see cref="Acceleration"/>.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Length of the path still to walk (0 without a destination).</summary>
    public float RemainingDistance => _hasDestination ? _remaining : 0f;

    /// <summary>True when the agent has a destination and a path to it, complete or partial.</summary>
    public bool HasPath => _hasDestination && _path.Status != NavMeshPathStatus.PathInvalid;

    /// <summary>How well the path reaches the destination; <see cref="NavMeshPathStatus.PathInvalid"/> without a destination.</summary>
    public NavMeshPathStatus PathStatus => _hasDestination ? _path.Status : NavMeshPathStatus.PathInvalid;

    /// <summary>The corner the agent heads for now (its destination on the last leg).</summary>
    public Vector3 SteeringTarget => _cornerCount > 1 ? _corners[1] : Transform.Position;

    /// <summary>Where the path ends: the destination, or the closest reachable point to it.</summary>
    public Vector3 PathEnd => _path.End;

    /// <summary>The way ahead from the agent's position: the position first, then each corner.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, _cornerCount);

    /// <summary>Plans to <paramref name="target"/>; false when there is no mesh. Asking again for the same point keeps the path.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (_hasDestination && _meshVersion == World.Navigation.Version && Vector3.DistanceSquared(target, _destination) < 1e-6f)
        {
            return _path.Status != NavMeshPathStatus.PathInvalid;
        }

        _destination = target;
        _hasDestination = true;
        Replan();
        return _path.Status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Forgets the destination; the agent wants no velocity until given a new one.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _path.Clear();
        _cornerCount = 0;
        _remaining = 0f;
        DesiredVelocity = Vector3.Zero;
    }

    /// <summary>Moves the object to the mesh point closest to <paramref name="position"/> at once; false without a mesh.</summary>
    public bool Warp(Vector3 position)
    {
        var mesh = World.Navigation.Mesh;
        if (mesh is null || !mesh.SamplePosition(position, float.PositiveInfinity, out var onMesh))
        {
            return false;
        }

        Transform.Position = new Vector3(onMesh.X, position.Y, onMesh.Z);
        Velocity = Vector3.Zero;
        _hasWritten = false;
        if (_hasDestination)
        {
            Replan();
        }

        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Navigation.AddAgent(this);

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        World.Navigation.RemoveAgent(this);
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        _path = new NavMeshPath();
        _corners = [];
        _cornerCount = 0;
        _corridorIndex = 0;
        _meshVersion = -1;
        _hasDestination = false;
        _remaining = 0f;
        _hasWritten = false;
        DesiredVelocity = Vector3.Zero;
        Velocity = Vector3.Zero;
    }

    /// <summary>First half of a frame: the path's wish from where the object now stands.</summary>
    internal void Plan()
    {
        if (!Follow())
        {
            DesiredVelocity = Vector3.Zero;
        }

        PreferredVelocity = DesiredVelocity;
    }

    /// <summary>Second half of a frame, once avoidance has had its say: velocity, the move and the turn.</summary>
    internal void Move(float dt)
    {
        Velocity = Acceleration <= 0f ? DesiredVelocity : MoveTowards(Velocity, DesiredVelocity, Acceleration * dt);
        if (dt <= 0f)
        {
            _hasWritten = false;
            return;
        }

        if (!(UpdatePosition && Velocity.LengthSquared() > 0f && _cornerCount > 0 && Advance(dt)))
        {
            _hasWritten = false;
        }

        if (UpdateRotation)
        {
            Turn(dt);
        }
    }

    /// <summary>Refreshes the corners and desired velocity from the object's position; false without a path.</summary>
    private bool Follow()
    {
        var mesh = World.Navigation.Mesh;
        if (!_hasDestination || mesh is null)
        {
            _cornerCount = 0;
            return false;
        }

        if (_meshVersion != World.Navigation.Version)
        {
            Replan();
            return _path.Status != NavMeshPathStatus.PathInvalid;
        }

        var p = NavMesh.Flat(Transform.Position);
        var region = mesh.Locate(p);
        if (region < 0)
        {
            region = mesh.Closest(p, -1, out p);
        }

        var index = IndexInCorridor(region);
        if (index < 0)
        {
            Replan();
            return _path.Status != NavMeshPathStatus.PathInvalid;
        }

        _corridorIndex = index;
        Pull(mesh, new Vector3(p.X, mesh.HeightOf(region), p.Y));
        return true;
    }

    private void Replan()
    {
        var mesh = World.Navigation.Mesh;
        _meshVersion = World.Navigation.Version;
        _corridorIndex = 0;
        if (mesh is null || mesh.Plan(Transform.Position, _destination, _path) == NavMeshPathStatus.PathInvalid)
        {
            _cornerCount = 0;
            _remaining = 0f;
            DesiredVelocity = Vector3.Zero;
            return;
        }

        Pull(mesh, _path.Start);
    }

    private void Pull(NavMesh mesh, Vector3 from)
    {
        var portals = _path.PortalIds[_corridorIndex..];
        if (_corners.Length < portals.Length + 2)
        {
            _corners = new Vector3[_path.PortalCount + 2];
        }

        _cornerCount = mesh.StringPull(from, portals, _path.End, _corners);
        _remaining = 0f;
        for (var i = 1; i < _cornerCount; i++)
        {
            _remaining += Vector3.Distance(_corners[i - 1], _corners[i]);
        }

        DesiredVelocity = Vector3.Zero;
        if (IsStopped || _cornerCount < 2 || _remaining <= StoppingDistance + ArrivalTolerance)
        {
            return;
        }

        var direction = _corners[1] - _corners[0];
        direction.Y = 0f;
        var length = direction.Length();
        if (length < 1e-6f)
        {
            return;
        }

        var share = SlowdownDistance > 0f ? Math.Clamp((_remaining - StoppingDistance) / SlowdownDistance, MinimumArrivalShare, 1f) : 1f;
        DesiredVelocity = direction / length * (Speed * share);
    }

    private int IndexInCorridor(int region)
    {
        var ids = _path.RegionIds;
        for (var i = _corridorIndex; i < ids.Length; i++)
        {
            if (ids[i] == region)
            {
                return i;
            }
        }

        for (var i = _corridorIndex - 1; i >= 0; i--)
        {
            if (ids[i] == region)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Moves the object along the path; returns false when it had nothing to walk.</summary>
    private bool Advance(float dt)
    {
        var mesh = World.Navigation.Mesh!;
        var position = Transform.Position;
        var from = NavMesh.Flat(_corners[0]);
        var step = new Vector2(Velocity.X, Velocity.Z) * dt;
        var stepLength = step.Length();
        var length = MathF.Min(stepLength, _remaining);
        if (length <= 0f)
        {
            return false;
        }

        var direction = step / stepLength;
        if (MoveAlongFacing)
        {
            var forward = NavMesh.Flat(Transform.Forward);
            var facing = forward.LengthSquared() > 1e-8f ? Vector2.Dot(Vector2.Normalize(forward), direction) : 0f;
            length *= MathF.Max(facing, 0f);
        }

        if (_hasWritten)
        {
            // What the body walked by itself since our last move (root motion, a push) counts towards this step.
            length -= MathF.Max(Vector2.Dot(NavMesh.Flat(position) - _written, direction), 0f);
        }

        var next = NavMesh.Flat(position);
        if (length > 0f)
        {
            next = from + (direction * length);
            if (mesh.Locate(next) < 0)
            {
                mesh.Closest(next, -1, out next);
            }
        }

        // However the body got here (this step, its own walk, a shove), it ends clear of everyone else.
        var pushed = World.Navigation.KeepClear(this, ref next);
        if (pushed && mesh.Locate(next) < 0)
        {
            mesh.Closest(next, -1, out next);
        }

        if (length > 0f || pushed)
        {
            Transform.Position = new Vector3(next.X, position.Y, next.Y);
        }

        _written = next;
        _hasWritten = true;
        return true;
    }

    private void Turn(float dt)
    {
        var v = new Vector2(Velocity.X, Velocity.Z);
        if (v.LengthSquared() < 1e-4f)
        {
            return;
        }

        var forward = Transform.Forward;
        var current = MathF.Atan2(forward.X, forward.Z);
        var wanted = MathF.Atan2(v.X, v.Y);
        var delta = MathF.IEEERemainder(wanted - current, 2f * MathF.PI);
        var limit = AngularSpeed * dt * MathF.PI / 180f;
        var yaw = current + Math.Clamp(delta, -limit, limit);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxStep || distance < 1e-6f ? target : current + (delta / distance * maxStep);
    }
}
