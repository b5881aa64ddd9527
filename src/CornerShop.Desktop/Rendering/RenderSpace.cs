using CornerShop.Engine.Core;
using Microsoft.Xna.Framework;
using NMatrix = System.Numerics.Matrix4x4;
using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The engine's axes have +Z forward; the framework's are right-handed with −Z forward. Render
/// space is engine space mirrored along Z, applied as the last step of every world matrix.
/// </summary>
internal static class RenderSpace
{
    public static readonly NMatrix MirrorZ = NMatrix.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(NVector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Rotation and position of a transform, without its scale, into render space.</summary>
    public static NMatrix PoseToRender(Transform t)
    {
        // The rotation, then the position, then the mirror, which turns the sign of the third column.
        var m = NMatrix.CreateFromQuaternion(t.Rotation);
        m.Translation = t.Position;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M33 = -m.M33;
        m.M43 = -m.M43;
        return m;
    }

    public static Matrix ToXna(in NMatrix m) => new(
        m.M11, m.M12, m.M13, m.M14,
        m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34,
        m.M41, m.M42, m.M43, m.M44);

    public static bool HasZeroAxis(NVector3 scale) =>
        MathF.Abs(scale.X) < 1e-5f || MathF.Abs(scale.Y) < 1e-5f || MathF.Abs(scale.Z) < 1e-5f;
}
