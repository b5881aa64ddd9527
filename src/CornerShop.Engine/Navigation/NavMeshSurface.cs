using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// Marks its object as walkable floor: the mesh covers the object's box and is walked on at its
/// top face. The box is the object's collider bounds, or else its transform as a unit cube (flat at
/// the object's height for a plane). While a surface is enabled the world's mesh includes it; adding
/// or removing one makes the world bake again before agents next move.
/// </summary>
public sealed class NavMeshSurface : Component
{
    /// <summary>The walkable box; its top face is the floor height.</summary>
    public Bounds WalkableBounds
    {
        get
        {
            var collider = GetComponent<Collider>();
            if (collider is not null)
            {
                return collider.Bounds;
            }

            var size = Vector3.Abs(Transform.LossyScale);
            if (GetComponent<MeshRenderer>() is { Shape: PrimitiveShape.Plane })
            {
                size.Y = 0f;
            }

            return new Bounds(Transform.Position, size);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Navigation.AddSurface(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Navigation.RemoveSurface(this);
}
