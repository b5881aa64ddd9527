using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CornerShop.Engine.Physics;

/// <summary>An upright capsule (along the local Y axis) in the object's local space.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Radius of the capsule in local units, scaled by the larger of the object's X and Z scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Total height including both caps.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeChanged();
        }
    }

    /// <inheritdoc/>
    public override Bounds Bounds
    {
        get
        {
            var scale = Transform.LossyScale;
            var r = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            var h = MathF.Max(Height * MathF.Abs(scale.Y), 2f * r);
            return new Bounds(Transform.TransformPoint(Center), new Vector3(2f * r, h, 2f * r));
        }
    }

    /// <summary>World-space radius and total height for the object's current scale.</summary>
    internal (float Radius, float Height) ScaledDimensions() => ScaledDimensions(Transform.LossyScale);

    internal override void Measure(Vector3 scale, out Vector3 size, out Vector3 scaledCenter)
    {
        var (r, h) = ScaledDimensions(scale);
        size = new Vector3(r, h - (2f * r), 0f);
        scaledCenter = _center * scale;
    }

    internal override RigidBodyShape CreateShape(in ShapeKey key) => new CapsuleShape(key.Size.X, key.Size.Y);

    private (float Radius, float Height) ScaledDimensions(Vector3 scale)
    {
        var r = MathF.Max(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), 1e-3f);
        return (r, MathF.Max(_height * MathF.Abs(scale.Y), 2f * r));
    }
}
