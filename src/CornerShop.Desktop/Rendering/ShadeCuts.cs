using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Cuts a static piece's flat faces only where baked shade can change across them, in cells of
/// <see cref="Cell"/>: a floor, a ceiling or a board along the stretch a neighbouring solid comes
/// within reach of; an upright face across only, near its foot or its top, where it meets what it
/// stands on or holds up (the shade it takes, see <see cref="AmbientOcclusion"/>). The rest of a
/// face stays one cell. Roofs, and undersides just above the ground, are not cut: nobody looks
/// at them from near. A face a neighbour covers whole (a wall's foot in the floor, a block's side
/// against the next) is left out: nobody can see it.
/// </summary>
internal sealed class ShadeCuts : IFaceCuts
{
    public const float Cell = 0.5f;

    /// <summary>A side too long for shade strips is still cut this often: the fog deepens evenly with depth except where it starts and where it is full, and worked out at far-apart corners it would jump there.</summary>
    private const float FogCell = 16f;

    /// <summary>A side is never cut into more strips than this, however long.</summary>
    private const int MaxStrips = 48;

    /// <summary>Faces turned up above this height (roofs, the tops of buildings) are only seen from afar, and are not cut.</summary>
    private const float OutOfReach = 3f;

    /// <summary>An underside this close above a solid can hardly be looked into: it is not cut.</summary>
    private const float LowGap = 0.3f;

    /// <summary>How far in front of a face a point is taken to test whether a neighbour covers it.</summary>
    private const float Touch = 0.01f;

    /// <summary>A slab lying this little above a floor hides the floor under it all the same (a road laid over the ground).</summary>
    private const float Overlay = 0.06f;

    private readonly StaticGrid _grid;
    private readonly AmbientOcclusion _occlusion;
    private readonly List<RenderPiece> _near = new();
    private readonly List<RenderPiece> _covering = new();
    private readonly List<(float From, float To)> _spansU = new();
    private readonly List<(float From, float To)> _spansV = new();
    private readonly List<float> _edgesU = new();
    private readonly List<float> _edgesV = new();
    private readonly List<float> _cutsU = new();
    private readonly List<float> _cutsV = new();
    private RenderPiece? _self;
    private Matrix4x4 _toWorld;
    private Vector3 _normal;

    public ShadeCuts(StaticGrid grid, AmbientOcclusion occlusion)
    {
        _grid = grid;
        _occlusion = occlusion;
    }

    /// <summary>Cuts the faces of <paramref name="piece"/>, whose builder space <paramref name="toWorld"/> takes to render space.</summary>
    public void Begin(RenderPiece piece, in Matrix4x4 toWorld)
    {
        _self = piece;
        _toWorld = toWorld;
        _occlusion.Begin(piece);
    }

    public bool Unshaded(Vector3 point, Vector3 normal) =>
        _occlusion.At(Vector3.Transform(point, _toWorld), Vector3.Normalize(Vector3.TransformNormal(normal, _toWorld))) >= 1f;

    public bool Cut(Vector3 center, Vector3 normal, Vector3 u, Vector3 v, out IReadOnlyList<float> alongU, out IReadOnlyList<float> alongV)
    {
        alongU = _cutsU;
        alongV = _cutsV;
        var c = Vector3.Transform(center, _toWorld);
        var wu = Vector3.TransformNormal(u, _toWorld);
        var wv = Vector3.TransformNormal(v, _toWorld);
        var n = Vector3.Normalize(Vector3.TransformNormal(normal, _toWorld));
        var reach = AmbientOcclusion.Reach;
        var extent = Vector3.Abs(wu) + Vector3.Abs(wv) + new Vector3(reach);
        _near.Clear();
        _grid.Near(c - extent, c + extent + (Vector3.Abs(n) * reach), _near);
        _spansU.Clear();
        _spansV.Clear();
        _edgesU.Clear();
        _edgesV.Clear();
        _covering.Clear();
        _normal = n;
        var low = false;
        for (var i = 0; i < _near.Count; i++)
        {
            var other = _near[i];
            if (other == _self || !other.IsOccluder)
            {
                continue;
            }

            if (Covers(other, c, wu, wv, n))
            {
                return false;
            }

            if (Straddles(other, c, wu, wv, n))
            {
                _covering.Add(other);
            }

            if (n.Y < -0.7f && other.BoxMax.Y <= c.Y + Touch && c.Y - other.BoxMax.Y < LowGap)
            {
                low = true;
            }

            if (MathF.Abs(n.Y) > 0.7f || AmbientOcclusion.Caps(other, _self!))
            {
                Project(other, c, wu, wv, n, reach);
            }
        }

        if (MathF.Abs(n.Y) <= 0.7f)
        {
            // An upright face is shaded only by what it stands on or holds up, so it is cut across only.
            var level = MathF.Abs(wu.Y) > MathF.Abs(wv.Y);
            (level ? _spansV : _spansU).Clear();
            (level ? _edgesV : _edgesU).Clear();
        }

        if ((n.Y > 0.7f && c.Y > OutOfReach) || low)
        {
            _spansU.Clear();
            _spansV.Clear();
            _edgesU.Clear();
            _edgesV.Clear();
        }

        Cuts(_spansU, _edgesU, 2f * wu.Length(), _cutsU);
        Cuts(_spansV, _edgesV, 2f * wv.Length(), _cutsV);
        return true;
    }

    public bool Covered(Vector3 center, Vector3 u, Vector3 v)
    {
        if (_covering.Count == 0)
        {
            return false;
        }

        var c = Vector3.Transform(center, _toWorld);
        var wu = Vector3.TransformNormal(u, _toWorld);
        var wv = Vector3.TransformNormal(v, _toWorld);
        for (var i = 0; i < _covering.Count; i++)
        {
            if (Covers(_covering[i], c, wu, wv, _normal) || (_normal.Y > 0.7f && Covers(_covering[i], c, wu, wv, _normal, Overlay)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether <paramref name="other"/> lies across the face just in front of it, somewhere over it: it may cover some of its cells (the grass under a road, a floor under a counter).</summary>
    private static bool Straddles(RenderPiece other, Vector3 c, Vector3 u, Vector3 v, Vector3 n)
    {
        var (alongU, alongV, inFront) = Extent(other, c, u, v, n, 0f);
        if (!inFront || alongU.To <= 0f || alongU.From >= 1f || alongV.To <= 0f || alongV.From >= 1f)
        {
            return false;
        }

        var reach = (MathF.Abs(Vector3.Dot(n, other.AxisX)) * other.Half.X) + (MathF.Abs(Vector3.Dot(n, other.AxisY)) * other.Half.Y) + (MathF.Abs(Vector3.Dot(n, other.AxisZ)) * other.Half.Z);
        var along = Vector3.Dot(c - other.BoxCenter, n);
        return along + Touch >= -reach && along + Touch <= reach || (n.Y > 0.7f && along + Overlay >= -reach && along + Overlay <= reach);
    }

    private static bool Inside(RenderPiece box, Vector3 p)
    {
        var d = p - box.BoxCenter;
        return MathF.Abs(Vector3.Dot(d, box.AxisX)) <= box.Half.X
            && MathF.Abs(Vector3.Dot(d, box.AxisY)) <= box.Half.Y
            && MathF.Abs(Vector3.Dot(d, box.AxisZ)) <= box.Half.Z;
    }

    /// <summary>Whether the face's middle and corners, just in front of it, all lie inside <paramref name="other"/>.</summary>
    private static bool Covers(RenderPiece other, Vector3 c, Vector3 u, Vector3 v, Vector3 n, float inFront = Touch)
    {
        var front = c + (n * inFront);
        return Inside(other, front) && Inside(other, front + u + v) && Inside(other, front + u - v)
            && Inside(other, front - u + v) && Inside(other, front - u - v);
    }

    /// <summary>
    /// Notes the stretch of the face (as fractions along each side) that <paramref name="other"/>'s box,
    /// grown by the reach, lies in front of, and where the box itself begins and ends along the face:
    /// the foot of a wall on a floor is cut exactly, so its shade starts at the line.
    /// </summary>
    private void Project(RenderPiece other, Vector3 c, Vector3 u, Vector3 v, Vector3 n, float reach)
    {
        var (grownU, grownV, inFront) = Extent(other, c, u, v, n, reach);
        if (!inFront || grownU.To < 0f || grownU.From > 1f || grownV.To < 0f || grownV.From > 1f)
        {
            return;
        }

        _spansU.Add(Clamp(grownU));
        _spansV.Add(Clamp(grownV));
        var (boxU, boxV, _) = Extent(other, c, u, v, n, 0f);
        AddEdges(_edgesU, boxU);
        AddEdges(_edgesV, boxV);
    }

    private static (float From, float To) Clamp((float From, float To) span) => (Math.Clamp(span.From, 0f, 1f), Math.Clamp(span.To, 0f, 1f));

    private static void AddEdges(List<float> edges, (float From, float To) span)
    {
        if (span.From > 0f && span.From < 1f)
        {
            edges.Add(span.From);
        }

        if (span.To > 0f && span.To < 1f)
        {
            edges.Add(span.To);
        }
    }

    /// <summary>Where <paramref name="other"/>'s box, grown by <paramref name="grow"/>, lies along the face's sides (0 to 1 across the face), and whether any of it is in front.</summary>
    private static ((float From, float To) U, (float From, float To) V, bool InFront) Extent(RenderPiece other, Vector3 c, Vector3 u, Vector3 v, Vector3 n, float grow)
    {
        var uu = u.LengthSquared();
        var vv = v.LengthSquared();
        var minU = float.MaxValue;
        var maxU = float.MinValue;
        var minV = float.MaxValue;
        var maxV = float.MinValue;
        var inFront = false;
        for (var k = 0; k < 8; k++)
        {
            var corner = other.BoxCenter
                + (other.AxisX * ((k & 1) == 0 ? -other.Half.X - grow : other.Half.X + grow))
                + (other.AxisY * ((k & 2) == 0 ? -other.Half.Y - grow : other.Half.Y + grow))
                + (other.AxisZ * ((k & 4) == 0 ? -other.Half.Z - grow : other.Half.Z + grow));
            var d = corner - c;
            inFront |= Vector3.Dot(d, n) > 0f;
            var su = (Vector3.Dot(d, u) / uu + 1f) * 0.5f;
            var sv = (Vector3.Dot(d, v) / vv + 1f) * 0.5f;
            minU = MathF.Min(minU, su);
            maxU = MathF.Max(maxU, su);
            minV = MathF.Min(minV, sv);
            maxV = MathF.Max(maxV, sv);
        }

        return ((minU, maxU), (minV, maxV), inFront);
    }

    /// <summary>Cut positions along a side of <paramref name="length"/>: its ends, the neighbours' edges, and every cell within the noted stretches.</summary>
    private static void Cuts(List<(float From, float To)> spans, List<float> edges, float length, List<float> cuts)
    {
        cuts.Clear();
        cuts.Add(0f);
        cuts.Add(1f);
        if (length > MaxStrips * Cell * 2f)
        {
            // Strips this wide could not show a wall's foot anyway (the ground of the whole block, a
            // road along the street): that side is cut evenly and coarsely, only so that the fog,
            // worked out at the corners, deepens smoothly along it.
            var strips = (int)MathF.Ceiling(length / FogCell);
            for (var i = 1; i < strips; i++)
            {
                cuts.Insert(cuts.Count - 1, i / (float)strips);
            }

            return;
        }

        cuts.AddRange(edges);
        // A side shorter than a cell is not cut across (and its ends stay apart).
        var step = Math.Clamp(Cell / MathF.Max(length, 1e-4f), 1f / MaxStrips, 1f);
        foreach (var (from, to) in spans)
        {
            // On a fixed lattice, so stretches that overlap share their cuts.
            for (var t = MathF.Ceiling(from / step) * step; t < to; t += step)
            {
                cuts.Add(t);
            }
        }

        cuts.Sort();
        var kept = 1;
        for (var i = 1; i < cuts.Count; i++)
        {
            if (cuts[i] - cuts[kept - 1] > step * 0.25f)
            {
                cuts[kept++] = cuts[i];
            }
        }

        cuts.RemoveRange(kept, cuts.Count - kept);
        cuts[^1] = 1f;
    }
}
