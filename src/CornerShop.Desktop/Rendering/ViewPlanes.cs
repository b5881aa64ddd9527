using System.Numerics;
using System.Runtime.CompilerServices;
using BoundingFrustum = Microsoft.Xna.Framework.BoundingFrustum;
using ContainmentType = Microsoft.Xna.Framework.ContainmentType;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Plane = Microsoft.Xna.Framework.Plane;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The six sides of the view as planes facing out of it, for asking about single triangles: one
/// that lies wholly beyond any side is not sent, since the rasterizer would spend on it all the same.
/// </summary>
internal sealed class ViewPlanes
{
    private readonly Vector4[] _planes = new Vector4[6];

    public BoundingFrustum Frustum { get; } = new(Matrix.Identity);

    public void Set(in Matrix viewProjection)
    {
        Frustum.Matrix = viewProjection;
        _planes[0] = Of(Frustum.Near);
        _planes[1] = Of(Frustum.Far);
        _planes[2] = Of(Frustum.Left);
        _planes[3] = Of(Frustum.Right);
        _planes[4] = Of(Frustum.Top);
        _planes[5] = Of(Frustum.Bottom);
    }

    /// <summary>Whether a box is out of view, wholly in it, or across a side.</summary>
    public ContainmentType Contains(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var across = false;
        for (var i = 0; i < 6; i++)
        {
            // The box's reach towards the plane's outside, from its centre.
            var p = _planes[i];
            var n = new Vector3(p.X, p.Y, p.Z);
            var at = Vector3.Dot(n, centre) + p.W;
            var reach = Vector3.Dot(Vector3.Abs(n), half);
            if (at - reach > 0f)
            {
                return ContainmentType.Disjoint;
            }

            across |= at + reach > 0f;
        }

        return across ? ContainmentType.Intersects : ContainmentType.Contains;
    }

    /// <summary>
    /// Whether a box lies wholly beyond the left, right, top or bottom side of the view: the near and
    /// far sides are left out, so what stands between the eye and the near side counts as in view.
    /// </summary>
    public bool BesideSides(Vector3 min, Vector3 max)
    {
        for (var i = 2; i < 6; i++)
        {
            // The corner least far out decides.
            var p = _planes[i];
            var nearest = new Vector3(p.X > 0f ? min.X : max.X, p.Y > 0f ? min.Y : max.Y, p.Z > 0f ? min.Z : max.Z);
            if ((p.X * nearest.X) + (p.Y * nearest.Y) + (p.Z * nearest.Z) + p.W > 0f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the triangle lies wholly beyond one side of the view.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Outside(Vector3 a, Vector3 b, Vector3 c)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = _planes[i];
            var n = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.Dot(n, a) + p.W > 0f && Vector3.Dot(n, b) + p.W > 0f && Vector3.Dot(n, c) + p.W > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private static Vector4 Of(Plane plane) => new(plane.Normal.X, plane.Normal.Y, plane.Normal.Z, plane.D);
}
