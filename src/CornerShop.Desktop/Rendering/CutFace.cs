using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// A flat face cut where its sink's cuts say. The cells a neighbour covers (the grass under a road, a
/// floor under a counter) are left out, and corners only they use are not made; the cells no shade
/// reaches are joined where they lie together (<see cref="FlatPatches"/>); the rest are laid out tile
/// by tile. Every kept cell and patch shares its corners with its neighbours, so no seam can open.
/// </summary>
internal sealed class CutFace
{
    /// <summary>Cells are laid out in tiles this many on a side: 32 triangles, one run the batcher culls on its own.</summary>
    private const int TileCells = 4;

    /// <summary>No patch side is longer than this: the fog, worked out at the corners, must not jump across one.</summary>
    private const float MaxPatchSide = 2f;

    private readonly Vector3 _center;
    private readonly Vector3 _normal;
    private readonly Vector3 _u;
    private readonly Vector3 _v;
    private readonly float _lu;
    private readonly float _lv;
    private readonly IReadOnlyList<float> _cutsU;
    private readonly IReadOnlyList<float> _cutsV;
    private readonly int _nu;
    private readonly int _nv;
    private readonly int[] _corners;

    /// <summary>The face around <paramref name="center"/> spanned by the half sides <paramref name="u"/> and <paramref name="v"/>, cut at the fractions given along each.</summary>
    public CutFace(Vector3 center, Vector3 normal, Vector3 u, Vector3 v, IReadOnlyList<float> cutsU, IReadOnlyList<float> cutsV)
    {
        _center = center;
        _normal = normal;
        _u = u;
        _v = v;
        _lu = u.Length() * 2f;
        _lv = v.Length() * 2f;
        _cutsU = cutsU;
        _cutsV = cutsV;
        _nu = cutsU.Count - 1;
        _nv = cutsV.Count - 1;
        _corners = new int[(_nu + 1) * (_nv + 1)];
        Array.Fill(_corners, -1);
    }

    public void Build(ref MeshSink sink)
    {
        var patches = new FlatPatches();
        Sort(sink.Cuts!, patches);
        var outline = new List<(int I, int J)>();
        for (var p = 0; p < patches.Patches.Count; p++)
        {
            sink.StartRun();
            patches.Outline(p, outline);
            Patch(ref sink, patches.Patches[p], outline);
        }

        // Tile by tile, so that a run of the face's triangles covers a compact part of it, which a
        // wall or a shelf can hide whole, rather than a strip right across it.
        for (var tj = 0; tj < _nv; tj += TileCells)
        {
            for (var ti = 0; ti < _nu; ti += TileCells)
            {
                sink.StartRun();
                for (var j = tj; j < Math.Min(tj + TileCells, _nv); j++)
                {
                    for (var i = ti; i < Math.Min(ti + TileCells, _nu); i++)
                    {
                        if (patches.Drawn(i, j) && !patches.InPatch(i, j))
                        {
                            Cell(ref sink, i, j);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Marks each cell as covered or drawn, and as open when no shade reaches its corners, and joins the open ones.</summary>
    private void Sort(IFaceCuts cuts, FlatPatches patches)
    {
        var open = new sbyte[(_nu + 1) * (_nv + 1)];
        patches.Begin(_nu, _nv);
        for (var j = 0; j < _nv; j++)
        {
            for (var i = 0; i < _nu; i++)
            {
                var u0 = _cutsU[i];
                var u1 = _cutsU[i + 1];
                var v0 = _cutsV[j];
                var v1 = _cutsV[j + 1];
                var middle = _center + (_u * (u0 + u1 - 1f)) + (_v * (v0 + v1 - 1f));
                var drawn = !cuts.Covered(middle, _u * (u1 - u0), _v * (v1 - v0));
                var unshaded = drawn && Open(cuts, open, i, j) && Open(cuts, open, i + 1, j) && Open(cuts, open, i + 1, j + 1) && Open(cuts, open, i, j + 1);
                patches.Mark(i, j, drawn, unshaded);
            }
        }

        patches.Join(_cutsU, _lu, _cutsV, _lv, MaxPatchSide);
    }

    /// <summary>Whether no shade reaches a corner, asked once a corner.</summary>
    private bool Open(IFaceCuts cuts, sbyte[] open, int i, int j)
    {
        ref var known = ref open[(j * (_nu + 1)) + i];
        if (known == 0)
        {
            known = cuts.Unshaded(Position(i, j), _normal) ? (sbyte)1 : (sbyte)-1;
        }

        return known > 0;
    }

    /// <summary>A patch as a fan round its pivot through its outline, or as two triangles when only its four corners are shared.</summary>
    private void Patch(ref MeshSink sink, FlatPatch patch, List<(int I, int J)> outline)
    {
        if (outline.Count == 4)
        {
            var a = Corner(ref sink, outline[0].I, outline[0].J);
            var b = Corner(ref sink, outline[1].I, outline[1].J);
            var c = Corner(ref sink, outline[2].I, outline[2].J);
            var d = Corner(ref sink, outline[3].I, outline[3].J);
            sink.Triangle(a, b, c);
            sink.Triangle(a, c, d);
            return;
        }

        var pivot = Corner(ref sink, patch.Pivot.I, patch.Pivot.J);
        var first = Corner(ref sink, outline[0].I, outline[0].J);
        var previous = first;
        for (var k = 1; k <= outline.Count; k++)
        {
            var next = k < outline.Count ? Corner(ref sink, outline[k].I, outline[k].J) : first;
            sink.Triangle(pivot, previous, next);
            previous = next;
        }
    }

    private void Cell(ref MeshSink sink, int i, int j)
    {
        var a = Corner(ref sink, i, j);
        var b = Corner(ref sink, i + 1, j);
        var c = Corner(ref sink, i + 1, j + 1);
        var d = Corner(ref sink, i, j + 1);
        sink.Triangle(a, b, c);
        sink.Triangle(a, c, d);
    }

    private Vector3 Position(int i, int j) => _center + (_u * ((2f * _cutsU[i]) - 1f)) + (_v * ((2f * _cutsV[j]) - 1f));

    private int Corner(ref MeshSink sink, int i, int j)
    {
        ref var index = ref _corners[(j * (_nu + 1)) + i];
        if (index < 0)
        {
            index = sink.Add(Position(i, j), _normal, new Vector2(_cutsU[i] * _lu, (1f - _cutsV[j]) * _lv));
        }

        return index;
    }
}
