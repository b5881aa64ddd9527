using System.Numerics;
using CornerShop.Engine.Core;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace CornerShop.Engine.Physics;

/// <summary>
/// A collision shape on an object. While the collider is enabled and its object active it is part
/// of the world's simulation: a shape of the nearest enabled <see cref="Rigidbody"/> above it, or
/// else a static body of its own that follows the object wherever code moves it. Triggers report
/// overlaps instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>Overlaps with solid colliders are reported as trigger enter and leave; nothing is blocked.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;

            // A body resting on something that stops being solid must notice at once.
            Body?.SetActivationState(true);
        }
    }

    /// <summary>The rigid body this collider belongs to (on this object or an ancestor), if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space axis-aligned bounds (also while the collider is disabled).</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The simulation shape, while the collider takes part in the world.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The simulation body carrying <see cref="Shape"/>.</summary>
    internal JRigidBody? Body { get; set; }

    /// <summary>The rigid body whose simulation body carries the shape; null for a static collider.</summary>
    internal Rigidbody? Owner { get; set; }

    /// <summary>Position in the world's list of colliders, or −1.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Transform version the shape was last built or placed for.</summary>
    internal int SyncedVersion { get; set; } = -1;

    /// <summary>Set when a property of the shape changed, so it is rebuilt at the next sync.</summary>
    internal bool ShapeDirty { get; set; } = true;

    /// <summary>The shape parameters it was built with, in the frame of its body.</summary>
    internal ShapeKey BuiltKey { get; set; }

    /// <summary>True when two colliders have solid contact: neither is a trigger and their layers collide.</summary>
    internal bool BlocksWith(Collider other, LayerMatrix layers) =>
        !_isTrigger && !other._isTrigger && layers.Collides(GameObject.Layer, other.GameObject.Layer);

    /// <summary>The unscaled simulation shape for a world-space scale, before placing it in its body.</summary>
    internal abstract RigidBodyShape CreateShape(in ShapeKey key);

    /// <summary>Size parameters and centre of the shape for the object's current scale.</summary>
    internal abstract void Measure(Vector3 scale, out Vector3 size, out Vector3 scaledCenter);

    /// <summary>Called by the shape's property setters.</summary>
    protected void MarkShapeChanged() => ShapeDirty = true;

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => World.Physics.Add(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => World.Physics.Remove(this);

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        Shape = null;
        Body = null;
        Owner = null;
        Slot = -1;
        SyncedVersion = -1;
        ShapeDirty = true;
    }
}
