using CornerShop.Engine.Core;

namespace CornerShop.Engine.Physics;

/// <summary>A collision shape on an object. Triggers report overlaps instead of blocking.</summary>
public abstract class Collider : Component
{
    /// <summary>Overlaps are reported as trigger enter and leave; nothing is blocked.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider belongs to (on this object or an ancestor), if any.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract Bounds Bounds { get; }
}
