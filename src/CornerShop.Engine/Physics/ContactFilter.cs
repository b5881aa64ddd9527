using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

/// <summary>Drops the contact response of trigger volumes and of layer pairs that do not collide.</summary>
internal sealed class ContactFilter : INarrowPhaseFilter
{
    private readonly LayerMatrix _layers;

    public ContactFilter(LayerMatrix layers)
    {
        _layers = layers;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b)
        {
            return true;
        }

        return a.Collider.BlocksWith(b.Collider, _layers);
    }
}
