using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Shade baked into the corners of static scenery where solids come close: the floor along the foot
/// of a wall, the wall just above it, the floor and boards under shelves. Upright faces take shade
/// only from what lies under their foot or over their top: what stands beside them (a board before
/// a shelf's back, an awning before a front) would darken them all over. For each corner ten
/// rays over the half of space it faces look for a neighbouring solid box within <see cref="Reach"/>;
/// the nearer and the more of them hit, the darker the corner.
/// </summary>
internal sealed class AmbientOcclusion
{
    /// <summary>How far a neighbour shades, in world units.</summary>
    public const float Reach = 0.5f;

    /// <summary>The darkening of a corner every ray finds blocked at once.</summary>
    public const float Strength = 0.5f;

    private const int Rays = 10;

    /// <summary>Rays start this far off the surface, so a face does not shade itself.</summary>
    private const float Lift = 0.01f;

    private readonly Vector3[] _directions = new Vector3[Rays];
    private readonly List<RenderPiece> _candidates = new();
    private readonly StaticGrid _grid;
    private RenderPiece? _self;

    public AmbientOcclusion(StaticGrid grid)
    {
        _grid = grid;

        // Spread over the half sphere by the cosine of the angle to the normal, as light from an
        // even sky falls: each ray then counts the same.
        var golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (var i = 0; i < Rays; i++)
        {
            var u = (i + 0.5f) / Rays;
            var r = MathF.Sqrt(u);
            var (s, c) = MathF.SinCos(i * golden);
            _directions[i] = new Vector3(r * c, r * s, MathF.Sqrt(1f - u));
        }
    }

    /// <summary>Names the piece whose corners are lit next: it does not shade itself.</summary>
    public void Begin(RenderPiece piece) => _self = piece;

    /// <summary>How much light reaches a corner at <paramref name="point"/> facing <paramref name="normal"/> (render space): 1 in the open, less near solids.</summary>
    public float At(Vector3 point, Vector3 normal)
    {
        var origin = point + (normal * Lift);
        var upright = MathF.Abs(normal.Y) <= 0.7f;
        _candidates.Clear();
        var reach = new Vector3(Reach);
        _grid.Near(origin - reach, origin + reach, _candidates);
        for (var i = _candidates.Count - 1; i >= 0; i--)
        {
            var c = _candidates[i];
            if (c == _self || !c.IsOccluder || DistanceToBounds(origin, c) >= Reach || (upright && !Caps(c, _self!)))
            {
                _candidates.RemoveAt(i);
            }
        }

        if (_candidates.Count == 0)
        {
            return 1f;
        }

        var tangent = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var bitangent = Vector3.Cross(normal, tangent);
        var blocked = 0f;
        for (var k = 0; k < Rays; k++)
        {
            var d = _directions[k];
            var ray = (tangent * d.X) + (bitangent * d.Y) + (normal * d.Z);
            var nearest = Reach;
            for (var c = 0; c < _candidates.Count; c++)
            {
                if (Hit(origin, ray, _candidates[c], nearest, out var t))
                {
                    nearest = t;
                }
            }

            blocked += 1f - (nearest / Reach);
        }

        return 1f - (Strength * blocked / Rays);
    }

    /// <summary>Whether <paramref name="other"/> lies under the foot of <paramref name="piece"/> or over its top, within reach.</summary>
    public static bool Caps(RenderPiece other, RenderPiece piece) =>
        other.BoxMax.Y <= piece.BoxMin.Y + Reach || other.BoxMin.Y >= piece.BoxMax.Y - Reach;

    private static float DistanceToBounds(Vector3 p, RenderPiece box) =>
        Vector3.Distance(p, Vector3.Clamp(p, box.BoxMin, box.BoxMax));

    /// <summary>Where a ray meets a solid box within <paramref name="limit"/>; a ray starting inside hits at once.</summary>
    private static bool Hit(Vector3 origin, Vector3 ray, RenderPiece box, float limit, out float t)
    {
        var offset = origin - box.BoxCenter;
        var o = new Vector3(Vector3.Dot(offset, box.AxisX), Vector3.Dot(offset, box.AxisY), Vector3.Dot(offset, box.AxisZ));
        var d = new Vector3(Vector3.Dot(ray, box.AxisX), Vector3.Dot(ray, box.AxisY), Vector3.Dot(ray, box.AxisZ));
        var near = 0f;
        var far = limit;
        t = 0f;
        return Slab(o.X, d.X, box.Half.X, ref near, ref far)
            && Slab(o.Y, d.Y, box.Half.Y, ref near, ref far)
            && Slab(o.Z, d.Z, box.Half.Z, ref near, ref far)
            && (t = near) >= 0f;
    }

    private static bool Slab(float origin, float direction, float half, ref float near, ref float far)
    {
        if (MathF.Abs(direction) < 1e-8f)
        {
            return MathF.Abs(origin) <= half;
        }

        var a = (-half - origin) / direction;
        var b = (half - origin) / direction;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        near = MathF.Max(near, a);
        far = MathF.Min(far, b);
        return near <= far;
    }
}
