using System.Numerics;
using CornerShop.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

/// <summary>
/// The physics simulation of a world. Each frame, in the physics phase, it runs fixed steps of
/// <see cref="Clock.FixedDeltaTime"/> for the game time that passed (the remainder waits for the next
/// frame); before every step bodies and static colliders take their objects' poses, after it dynamic
/// bodies write theirs back and trigger overlaps are polled. The trigger phase then delivers the
/// enter and leave events found, to the components of both objects.
/// <para>
/// Ray casts find solid colliders only (trigger volumes are passed through unless asked for) and,
/// with the default mask, nothing on <see cref="PhysicsLayers.IgnoreRaycast"/> or
/// <see cref="PhysicsLayers.Carried"/>; a ray that starts inside a collider does not hit that collider.
/// </para>
/// </summary>
public sealed class PhysicsWorld : IFrameSystem, IDisposable
{
    private const int MaxStepsPerFrame = 8;
    private const float DistanceSlack = 1e-4f;
    private readonly GameWorld _world;
    private readonly World _sim;
    private readonly BodySync _sync;
    private readonly TriggerTracker _triggers;
    private readonly CapsuleMover _mover;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private float _accumulator;
    private int _stepsThisFrame;
    private int _rayMask;
    private bool _rayTriggers;

    internal PhysicsWorld(GameWorld world)
    {
        _world = world;
        _sim = new World();
        _sim.NarrowPhaseFilter = new ContactFilter(Layers);
        _sim.Gravity = new JVector(0f, -9.81f, 0f);
        _sync = new BodySync(_sim);
        _triggers = new TriggerTracker(_sim, world);
        _mover = new CapsuleMover(_sim, Layers);
        _rayPre = AcceptForRay;
        _rayPost = AcceptRayHit;
        world.AddSystem(FramePhase.Physics, this);
        world.AddSystem(FramePhase.Triggers, this);
    }

    /// <summary>Acceleration of dynamic bodies that use gravity, in units per second squared (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => _sim.Gravity;
        set => _sim.Gravity = value;
    }

    /// <summary>Which layers have solid contacts with which; layer 8 collides with nothing by default.</summary>
    public LayerMatrix Layers { get; } = new();

    /// <summary>Fixed steps run since the world started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Colliders taking part in the simulation.</summary>
    public int ColliderCount => _sync.Colliders.Count;

    /// <summary>Trigger-against-solid overlaps found by the last step.</summary>
    public int TriggerOverlapCount => _triggers.OverlapCount;

    /// <summary>Runs the fixed physics steps for the game time that passed (physics phase), then the trigger events (trigger phase).</summary>
    public void Run(FramePhase phase)
    {
        if (_sim.IsDisposed)
        {
            return;
        }

        if (phase == FramePhase.Physics)
        {
            RunSteps();
        }
        else if (phase == FramePhase.Triggers)
        {
            if (_stepsThisFrame == 0 && _sync.MembershipChanged)
            {
                // Nothing stepped (game time stopped), but a disabled or destroyed collider still leaves.
                _sync.SyncAll();
                PollTriggers();
            }

            _triggers.Deliver();
        }
    }

    /// <summary>
    /// True when the last physics step found the trigger volume <paramref name="trigger"/> overlapping the solid
    /// collider <paramref name="solid"/>: the overlap its enter and leave events are made of, exact for round
    /// shapes where their bounding boxes would already touch.
    /// </summary>
    public bool Overlapping(Collider trigger, Collider solid) => _triggers.Overlapping(trigger, solid);

    /// <summary>Casts a ray against solid colliders on the default ray-cast layers; true with the nearest hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance) =>
        Raycast(origin, direction, out hit, maxDistance, PhysicsLayers.DefaultRaycastLayers, false);

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length) and
    /// reports the nearest hit within <paramref name="maxDistance"/> on a layer of
    /// <paramref name="layerMask"/>; trigger volumes count only with <paramref name="hitTriggers"/>.
    /// Colliders are first brought to their objects' poses, unless <paramref name="syncTransforms"/> is
    /// false: then the ray sees them as the last physics step or sync left them, which is cheaper and
    /// enough for what does not move between steps (floors, shelves).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers, bool syncTransforms = true)
    {
        hit = default;
        var length = direction.Length();
        if (_sim.IsDisposed || !(length > 1e-8f) || !(maxDistance > 0f) || !float.IsFinite(length))
        {
            return false;
        }

        if (syncTransforms)
        {
            _sync.SyncAll();
        }

        var dir = direction / length;
        _rayMask = layerMask;
        _rayTriggers = hitTriggers;
        var limit = float.IsFinite(maxDistance) ? maxDistance + DistanceSlack : float.MaxValue;
        if (!_sim.DynamicTree.RayCast(origin, dir, limit, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            || proxy is not ColliderShape shape)
        {
            return false;
        }

        Vector3 n = normal;
        var nLength = n.Length();
        n = nLength > 1e-8f ? n / nLength : -dir;
        hit = new RaycastHit(shape.Collider, origin + (dir * lambda), n, MathF.Min(lambda, maxDistance));
        return true;
    }

    /// <summary>Moves every body and shape to its object's current pose now, rather than at the next step.</summary>
    public void SyncTransforms() => _sync.SyncAll();

    /// <summary>Releases the simulation; the world does nothing afterwards.</summary>
    public void Dispose()
    {
        if (_sim.IsDisposed)
        {
            return;
        }

        _triggers.Clear();
        _sync.Clear();
        _sim.Dispose();
    }

    /// <summary>Runs one fixed step now (benchmarks and tests of the step itself).</summary>
    internal void StepOnce(float dt)
    {
        _sync.SyncAll();
        _sim.Step(dt, false);
        _sync.WriteBack();
        PollTriggers();
        StepCount++;
    }

    internal void Add(Collider c) => _sync.Add(c);

    internal void Remove(Collider c) => _sync.Remove(c);

    internal void Add(Rigidbody rb) => _sync.Add(rb);

    internal void Remove(Rigidbody rb) => _sync.Remove(rb);

    /// <summary>Moves an upright capsule by a displacement, sliding along the solid colliders it meets.</summary>
    internal Vector3 MoveCapsule(CapsuleCollider capsule, Vector3 position, Vector3 displacement, out CapsuleContact contact)
    {
        _sync.SyncAll();
        return _mover.Move(capsule, position, displacement, out contact);
    }

    private void RunSteps()
    {
        _stepsThisFrame = 0;
        var dt = _world.Time.FixedDeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        _accumulator += _world.Time.DeltaTime;
        while (_accumulator >= dt - 1e-6f)
        {
            if (_stepsThisFrame == MaxStepsPerFrame)
            {
                // A long stall: drop the backlog rather than spiral.
                _accumulator = 0f;
                break;
            }

            StepOnce(dt);
            _accumulator -= dt;
            _stepsThisFrame++;
        }

        if (_accumulator < 0f)
        {
            _accumulator = 0f;
        }
    }

    private void PollTriggers()
    {
        _triggers.Poll(_sync.Colliders);
        _sync.MembershipChanged = false;
    }

    private bool AcceptForRay(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape { Collider: var c }
        && (_rayTriggers || !c.IsTrigger)
        && (_rayMask & PhysicsLayers.Mask(c.GameObject.Layer)) != 0;

    // A ray starting inside a shape reports it at distance zero; such a shape does not count as hit.
    private bool AcceptRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
