using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CornerShop.Engine.Physics;

/// <summary>A box shape in the object's local space, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Edge lengths of the box in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeChanged();
        }
    }

    /// <inheritdoc/>
    public override Bounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorld;
            var e = Size * 0.5f;
            var c = Vector3.Transform(Center, m);
            var ax = new Vector3(m.M11, m.M12, m.M13) * e.X;
            var ay = new Vector3(m.M21, m.M22, m.M23) * e.Y;
            var az = new Vector3(m.M31, m.M32, m.M33) * e.Z;
            var ext = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
            return new Bounds(c, ext * 2f);
        }
    }

    internal override void Measure(Vector3 scale, out Vector3 size, out Vector3 scaledCenter)
    {
        size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-3f));
        scaledCenter = _center * scale;
    }

    internal override RigidBodyShape CreateShape(in ShapeKey key) => new BoxShape(key.Size);
}
