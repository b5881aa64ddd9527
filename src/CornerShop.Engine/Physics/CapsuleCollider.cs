using System.Numerics;

namespace CornerShop.Engine.Physics;

/// <summary>An upright capsule (along the local Y axis) in the object's local space.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>Total height including both caps.</summary>
    public float Height { get; set; } = 2f;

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
}
