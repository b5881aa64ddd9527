using System.Numerics;
using CornerShop.Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace CornerShop.Engine.Physics;

/// <summary>
/// Keeps the simulation's bodies and shapes in step with the objects: registers and removes
/// colliders and rigid bodies, rebuilds a shape when its size, centre, owner or place in its body
/// changed, moves static and kinematic bodies to their objects, and writes dynamic poses back.
/// </summary>
internal sealed class BodySync
{
    private const float PositionTolerance = 1e-5f;
    private readonly World _sim;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();

    public BodySync(World sim)
    {
        _sim = sim;
    }

    public IReadOnlyList<Collider> Colliders => _colliders;

    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Set whenever a collider joined or left; trigger overlaps must then be re-checked.</summary>
    public bool MembershipChanged { get; set; }

    public void Add(Collider c)
    {
        if (c.Slot >= 0 || _sim.IsDisposed)
        {
            return;
        }

        c.Slot = _colliders.Count;
        _colliders.Add(c);
        c.ShapeDirty = true;
        MembershipChanged = true;
    }

    public void Remove(Collider c)
    {
        if (c.Slot < 0)
        {
            return;
        }

        SwapRemove(_colliders, c.Slot).Slot = c.Slot;
        c.Slot = -1;
        DetachShape(c);
        MembershipChanged = true;
    }

    public void Add(Rigidbody rb)
    {
        if (rb.Slot >= 0 || _sim.IsDisposed)
        {
            return;
        }

        rb.Slot = _bodies.Count;
        _bodies.Add(rb);
        var body = _sim.CreateRigidBody();
        body.Tag = rb;
        var t = rb.Transform;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.Body = body;
        rb.SyncedVersion = t.Version;
        rb.MassDirty = true;
        rb.ApplySettings();
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.Velocity;
        }

        // Colliders below that were static (or carried by a body further up) now belong to this one.
        RehomeBelow(rb.GameObject);
    }

    public void Remove(Rigidbody rb)
    {
        if (rb.Slot < 0)
        {
            return;
        }

        SwapRemove(_bodies, rb.Slot).Slot = rb.Slot;
        rb.Slot = -1;

        for (var i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            DetachShape(c);
            c.ShapeDirty = true;
        }

        rb.Colliders.Clear();
        if (rb.Body is { } body && !_sim.IsDisposed)
        {
            _sim.Remove(body);
        }

        rb.Body = null;
        MembershipChanged = true;
    }

    /// <summary>Moves the last entry into <paramref name="slot"/> and returns it, so its caller can update its index.</summary>
    private static T SwapRemove<T>(List<T> list, int slot)
    {
        var last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        list.RemoveAt(last);
        return moved;
    }

    /// <summary>Brings every body and shape up to date with its object.</summary>
    public void SyncAll()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            SyncBody(_bodies[i]);
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            SyncCollider(_colliders[i]);
        }
    }

    /// <summary>Copies the pose of every awake dynamic body onto its object.</summary>
    public void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.IsKinematic || !body.IsActive)
            {
                continue;
            }

            var t = rb.Transform;
            t.Position = body.Position;
            if (!rb.FreezeRotation)
            {
                t.Rotation = body.Orientation;
            }

            rb.SyncedVersion = t.Version;
            var colliders = rb.Colliders;
            for (var k = 0; k < colliders.Count; k++)
            {
                // Moving the body moved its colliders with it; their place in the body is unchanged.
                var c = colliders[k];
                if (!c.ShapeDirty)
                {
                    c.SyncedVersion = c.Transform.Version;
                }
            }
        }
    }

    public void Clear()
    {
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            Remove(_colliders[i]);
        }

        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            Remove(_bodies[i]);
        }
    }

    private static void SyncBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var body = rb.Body!;
        if (rb.SyncedVersion != t.Version)
        {
            Place(body, t);
            rb.SyncedVersion = t.Version;
        }

        if (rb.MassDirty)
        {
            rb.MassDirty = false;
            if (!rb.IsKinematic)
            {
                SetMass(body, rb.Mass);
            }
        }
    }

    private static void SetMass(JRigidBody body, float mass)
    {
        try
        {
            body.SetMassInertia(mass);
        }
        catch (InvalidOperationException)
        {
            // Degenerate (flat or tiny) shapes have no usable inertia; a unit tensor keeps the body stable.
            var inertia = JSymmetricMatrix.Identity;
            body.SetMassInertia(inertia, mass, false);
        }
    }

    private void SyncCollider(Collider c)
    {
        var t = c.Transform;
        if (!c.ShapeDirty && c.SyncedVersion == t.Version)
        {
            return;
        }

        var owner = FindOwner(c);
        c.Measure(t.LossyScale, out var size, out var scaledCenter);
        ShapeKey key;
        if (owner is null)
        {
            key = new ShapeKey(size, scaledCenter, Quaternion.Identity);
        }
        else
        {
            var ot = owner.Transform;
            var inverse = Quaternion.Inverse(ot.Rotation);
            var worldCenter = t.Position + Vector3.Transform(scaledCenter, t.Rotation);
            key = new ShapeKey(size, Vector3.Transform(worldCenter - ot.Position, inverse), Quaternion.Normalize(inverse * t.Rotation));
        }

        if (c.Shape is not null && owner == c.Owner && key.Matches(c.BuiltKey))
        {
            if (owner is null)
            {
                Place(c.Body!, t);
            }
        }
        else
        {
            Build(c, owner, key);
        }

        c.SyncedVersion = t.Version;
        c.ShapeDirty = false;
    }

    private void Build(Collider c, Rigidbody? owner, in ShapeKey key)
    {
        DetachShape(c);
        var rotation = JMatrix.CreateFromQuaternion(key.Rotation);
        var shape = new ColliderShape(c, c.CreateShape(key), key.Offset, rotation);
        JRigidBody body;
        if (owner is null)
        {
            body = _sim.CreateRigidBody();
            body.Tag = c;
            body.MotionType = MotionType.Static;
            Place(body, c.Transform);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            body = owner.Body!;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Add(c);
            owner.MassDirty = true;
            body.SetActivationState(true);
        }

        c.Shape = shape;
        c.Body = body;
        c.Owner = owner;
        c.BuiltKey = key;
    }

    /// <summary>Moves the body to its object's pose, leaving it untouched when it is already there.</summary>
    private static void Place(JRigidBody body, Transform t)
    {
        Vector3 current = body.Position;
        var position = t.Position;
        if (Vector3.DistanceSquared(current, position) > PositionTolerance * PositionTolerance)
        {
            body.Position = position;
        }

        Quaternion orientation = body.Orientation;
        var rotation = t.Rotation;
        if (MathF.Abs(Quaternion.Dot(orientation, rotation)) < 1f - 1e-7f)
        {
            body.Orientation = rotation;
        }
    }

    private void DetachShape(Collider c)
    {
        var shape = c.Shape;
        if (shape is null)
        {
            return;
        }

        if (!_sim.IsDisposed)
        {
            if (c.Owner is { } owner)
            {
                if (owner.Body is { IsValid: true } body)
                {
                    body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                    body.SetActivationState(true);
                }

                owner.Colliders.Remove(c);
                owner.MassDirty = true;
            }
            else if (c.Body is { IsValid: true } own)
            {
                _sim.Remove(own);
            }
        }

        c.Shape = null;
        c.Body = null;
        c.Owner = null;
    }

    /// <summary>The nearest rigid body at or above the collider, when it takes part in the world.</summary>
    private static Rigidbody? FindOwner(Collider c) =>
        c.AttachedRigidbody is { Body: not null } rb ? rb : null;

    private void RehomeBelow(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Slot: >= 0 } c)
            {
                DetachShape(c);
                c.ShapeDirty = true;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RehomeBelow(children[i].GameObject);
        }
    }
}
