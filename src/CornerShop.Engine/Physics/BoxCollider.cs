using System.Numerics;

namespace CornerShop.Engine.Physics;

/// <summary>A box shape in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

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
}
