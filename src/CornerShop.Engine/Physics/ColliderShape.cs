using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CornerShop.Engine.Physics;

/// <summary>The simulation's shape of one collider, placed in the frame of the body that carries it.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }
}
