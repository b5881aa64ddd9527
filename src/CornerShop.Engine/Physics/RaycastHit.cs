using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Physics;

/// <summary>The nearest thing a ray met.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The object of the collider hit.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The transform of the collider hit.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body's object when the collider belongs to one, else the collider's own object.</summary>
    public GameObject RigidbodyObject => Collider.AttachedRigidbody?.GameObject ?? Collider.GameObject;
}
