using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The picture's pixel centres, for leaving out the triangles of far-off small things that cover
/// none: a rasterizer without multisampling colours a pixel only when a triangle covers its centre,
/// so such a triangle changes nothing drawn, yet a software rasterizer spends as much setting it up as
/// any other. Only triangles that cover about a pixel or less are asked about: a bigger one nearly
/// always covers a centre, and asking about it would cost more than leaving it out saves.
/// </summary>
internal sealed class PixelCoverage
{
    /// <summary>Triangles that cover about this many pixels or fewer (by an estimate that errs high) are asked about one by one.</summary>
    private const float TinyPixels = 1f;

    /// <summary>Boxes within this distance of the eye are never small.</summary>
    private const float NearDistance = 0.5f;

    /// <summary>A centre this close to a triangle's bounds counts as in them: the rasterizer snaps corners to a finer grid than this.</summary>
    private const float Margin = 1f / 64f;

    /// <summary>A triangle whose bounds hold more pixel centres than this is not small: it is kept without asking each.</summary>
    private const float MaxCentres = 16f;

    /// <summary>Corners nearer the eye than this (in clip space) are not projected: such a triangle is not small.</summary>
    private const float NearW = 1e-3f;

    private Vector3 _x;
    private Vector3 _y;
    private Vector3 _w;
    private float _xOffset;
    private float _yOffset;
    private float _wOffset;
    private float _halfWidth;
    private float _halfHeight;
    private float _pixelsPerUnit;

    /// <summary>Whether triangles are asked about at all: only for a known picture drawn without multisampling.</summary>
    public bool Active { get; private set; }

    /// <summary>
    /// Takes the view (its view and projection matrices times each other) drawn into a picture of
    /// <paramref name="width"/> by <paramref name="height"/> pixels, in which a unit square at a
    /// unit's distance straight ahead is <paramref name="pixelsPerUnit"/> pixels across.
    /// </summary>
    public void Set(in Microsoft.Xna.Framework.Matrix viewProjection, int width, int height, float pixelsPerUnit)
    {
        // A row-vector matrix: clip x is the first column's dot with (point, 1), and so on.
        var m = viewProjection;
        _x = new Vector3(m.M11, m.M21, m.M31);
        _y = new Vector3(m.M12, m.M22, m.M32);
        _w = new Vector3(m.M14, m.M24, m.M34);
        _xOffset = m.M41;
        _yOffset = m.M42;
        _wOffset = m.M44;
        _halfWidth = width * 0.5f;
        _halfHeight = height * 0.5f;
        _pixelsPerUnit = pixelsPerUnit;
        Active = width > 0 && height > 0 && pixelsPerUnit > 0f;
    }

    public void Off() => Active = false;

    /// <summary>
    /// What a triangle of the box seen from <paramref name="eye"/> shrinks by on the picture: its area
    /// times its plane's distance from the eye, times this, is about the pixels it covers (so small a
    /// sliver seen edge on as a face far off). 0 for a box the eye is in or near, or while inactive.
    /// </summary>
    public float Shrink(Vector3 min, Vector3 max, Vector3 eye)
    {
        if (!Active)
        {
            return 0f;
        }

        var distance = Vector3.Distance((min + max) * 0.5f, eye) - (Vector3.Distance(min, max) * 0.5f);
        return distance > NearDistance ? _pixelsPerUnit * _pixelsPerUnit / (distance * distance * distance) : 0f;
    }

    /// <summary>Whether a triangle whose area times its plane's distance from the eye is <paramref name="areaTimesDistance"/> covers about so few pixels that its pixels are worth asking about.</summary>
    public static bool Tiny(float areaTimesDistance, float shrink) => shrink > 0f && areaTimesDistance * shrink < TinyPixels;

    /// <summary>
    /// Whether the triangle covers no pixel centre: none lies within its bounds on the picture, or
    /// none of the few that do lies inside it (each taken as inside when it is within a hair of it).
    /// </summary>
    public bool MissesEveryCentre(Vector3 a, Vector3 b, Vector3 c)
    {
        // Only x, y and w of each corner are needed: three rows of the view's matrix.
        var wa = Vector3.Dot(_w, a) + _wOffset;
        var wb = Vector3.Dot(_w, b) + _wOffset;
        var wc = Vector3.Dot(_w, c) + _wOffset;
        if (wa < NearW || wb < NearW || wc < NearW)
        {
            return false;
        }

        var sa = OnPicture(a, wa);
        var sb = OnPicture(b, wb);
        var sc = OnPicture(c, wc);

        // The whole pixels whose centres (half a pixel past each) lie within the bounds.
        var low = Vector2.Min(sa, Vector2.Min(sb, sc)) - new Vector2(Margin + 0.5f);
        var high = Vector2.Max(sa, Vector2.Max(sb, sc)) + new Vector2(Margin - 0.5f);
        var fromX = MathF.Ceiling(low.X);
        var toX = MathF.Floor(high.X);
        var fromY = MathF.Ceiling(low.Y);
        var toY = MathF.Floor(high.Y);
        if (fromX > toX || fromY > toY)
        {
            return true;
        }

        if ((toX - fromX + 1f) * (toY - fromY + 1f) > MaxCentres)
        {
            return false;
        }

        // Each side as a function of the point, positive inside, widened by the margin.
        var turn = Cross(sb - sa, sc - sa) >= 0f ? 1f : -1f;
        var ab = Side.Of(sa, sb, turn);
        var bc = Side.Of(sb, sc, turn);
        var ca = Side.Of(sc, sa, turn);
        for (var y = fromY; y <= toY; y++)
        {
            for (var x = fromX; x <= toX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (ab.Holds(p) && bc.Holds(p) && ca.Holds(p))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    private Vector2 OnPicture(Vector3 corner, float w)
    {
        var inverse = 1f / w;
        var x = (Vector3.Dot(_x, corner) + _xOffset) * inverse;
        var y = (Vector3.Dot(_y, corner) + _yOffset) * inverse;
        return new Vector2((x + 1f) * _halfWidth, (y + 1f) * _halfHeight);
    }

    /// <summary>One side of a triangle on the picture: which way a point lies from it, in pixels, the margin added.</summary>
    private readonly record struct Side(Vector2 From, Vector2 Normal, float Reach)
    {
        public static Side Of(Vector2 from, Vector2 to, float turn)
        {
            var edge = to - from;
            return new Side(from, new Vector2(-edge.Y, edge.X) * turn, Margin * edge.Length());
        }

        /// <summary>Whether <paramref name="p"/> lies on the inner side, or within the margin of it.</summary>
        public bool Holds(Vector2 p) => Vector2.Dot(Normal, p - From) >= -Reach;
    }
}
