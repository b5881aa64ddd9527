using CornerShop.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

/// <summary>
/// Finds trigger overlaps by polling after every step: each trigger's world box is queried in the
/// tree and every candidate confirmed with an exact overlap test, so sleeping, kinematic and static
/// bodies count as much as moving ones. The difference from the previous poll gives the enter and
/// leave events; a collider that was disabled or destroyed simply no longer overlaps, so it leaves.
/// Only trigger-against-solid pairs are reported, whatever their layers. Events come in the order the
/// pairs were found, never in a hash set's order, which changes from one run to the next: a seeded run
/// plays the same way every time.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly World _sim;
    private readonly GameWorld _world;
    private readonly List<IDynamicTreeProxy> _found = new();
    private readonly List<TriggerEvent> _events = new();
    private HashSet<TriggerPair> _current = new();
    private HashSet<TriggerPair> _previous = new();
    private List<TriggerPair> _currentInOrder = new();
    private List<TriggerPair> _previousInOrder = new();

    public TriggerTracker(World sim, GameWorld world)
    {
        _sim = sim;
        _world = world;
    }

    /// <summary>Events found by polls since the last delivery.</summary>
    public int PendingCount => _events.Count;

    /// <summary>Overlapping pairs at the last poll.</summary>
    public int OverlapCount => _current.Count;

    /// <summary>True when the last poll found <paramref name="trigger"/> overlapping <paramref name="other"/>.</summary>
    public bool Overlapping(Collider trigger, Collider other) => _current.Contains(new TriggerPair(trigger, other));

    public void Poll(IReadOnlyList<Collider> colliders)
    {
        (_previous, _current) = (_current, _previous);
        (_previousInOrder, _currentInOrder) = (_currentInOrder, _previousInOrder);
        _current.Clear();
        _currentInOrder.Clear();
        var tree = _sim.DynamicTree;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger.Shape is not { } shape)
            {
                continue;
            }

            var box = shape.WorldBoundingBox;
            _found.Clear();
            var sink = new ProxySink(_found);
            tree.Query(ref sink, in box);
            for (var k = 0; k < _found.Count; k++)
            {
                if (_found[k] is ColliderShape other && Counts(trigger, other.Collider) && Overlaps(shape, other)
                    && _current.Add(new TriggerPair(trigger, other.Collider)))
                {
                    _currentInOrder.Add(new TriggerPair(trigger, other.Collider));
                }
            }
        }

        for (var i = 0; i < _currentInOrder.Count; i++)
        {
            var pair = _currentInOrder[i];
            if (!_previous.Contains(pair))
            {
                _events.Add(new TriggerEvent(pair.Trigger, pair.Other, true));
            }
        }

        for (var i = 0; i < _previousInOrder.Count; i++)
        {
            var pair = _previousInOrder[i];
            if (!_current.Contains(pair))
            {
                _events.Add(new TriggerEvent(pair.Trigger, pair.Other, false));
            }
        }

        _found.Clear();
    }

    /// <summary>Calls the enter and leave callbacks on both sides of every pending event, in order.</summary>
    public void Deliver()
    {
        // Callbacks may disable colliders or destroy objects; that only shows up at the next poll.
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Send(e.Trigger, e.Other, e.Enter);
            Send(e.Other, e.Trigger, e.Enter);
        }

        _events.Clear();
    }

    public void Clear()
    {
        _current.Clear();
        _previous.Clear();
        _currentInOrder.Clear();
        _previousInOrder.Clear();
        _events.Clear();
    }

    private static bool Counts(Collider trigger, Collider other) =>
        !ReferenceEquals(trigger, other)
        && !other.IsTrigger
        && !ReferenceEquals(trigger.Body, other.Body)
        && !ReferenceEquals(trigger.GameObject, other.GameObject);

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation;
        JQuaternion orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position;
        JVector positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private void Send(Collider self, Collider other, bool enter)
    {
        var obj = self.GameObject;
        if (obj.IsDestroyed)
        {
            return;
        }

        SendTo(obj, other, enter);
        var owner = self.Owner?.GameObject;
        if (owner is not null && !ReferenceEquals(owner, obj) && !owner.IsDestroyed)
        {
            SendTo(owner, other, enter);
        }
    }

    private void SendTo(GameObject obj, Collider other, bool enter)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    c.OnTriggerEnter(other);
                }
                else
                {
                    c.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                _world.Log.Error($"{c.GetType().Name} on '{c.Name}': {e}");
                if (_world.RethrowExceptions)
                {
                    throw new ComponentException(c, e);
                }
            }
        }
    }
}
