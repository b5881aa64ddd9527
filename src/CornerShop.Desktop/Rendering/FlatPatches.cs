namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The cells of a cut face that no shade reaches, joined into rectangles where they lie together. A
/// patch is drawn as one piece: round one of its inner corners, through every corner of its edge that
/// a neighbouring cell or patch also uses, so no seam can open between them. A stretch of open floor
/// then costs a handful of triangles instead of two a cell, and looks the same: every corner in it
/// has the same colour.
/// </summary>
internal sealed class FlatPatches
{
    /// <summary>A patch must join at least this many cells (two by three) to draw fewer triangles than its cells would.</summary>
    private const int MinCells = 6;

    private readonly List<FlatPatch> _patches = new();
    private int[] _owner = [];
    private bool[] _drawn = [];
    private bool[] _open = [];
    private int _nu;
    private int _nv;

    public IReadOnlyList<FlatPatch> Patches => _patches;

    /// <summary>Starts a face of <paramref name="nu"/> by <paramref name="nv"/> cells, none marked yet.</summary>
    public void Begin(int nu, int nv)
    {
        _nu = nu;
        _nv = nv;
        var cells = nu * nv;
        if (_owner.Length < cells)
        {
            _owner = new int[cells];
            _drawn = new bool[cells];
            _open = new bool[cells];
        }

        Array.Fill(_owner, -1, 0, cells);
        Array.Clear(_drawn, 0, cells);
        Array.Clear(_open, 0, cells);
        _patches.Clear();
    }

    /// <summary>Notes whether a cell is drawn at all, and whether no shade reaches any of its corners.</summary>
    public void Mark(int i, int j, bool drawn, bool open)
    {
        _drawn[Cell(i, j)] = drawn;
        _open[Cell(i, j)] = drawn && open;
    }

    public bool Drawn(int i, int j) => _drawn[Cell(i, j)];

    public bool InPatch(int i, int j) => _owner[Cell(i, j)] >= 0;

    /// <summary>
    /// Joins the open cells into rectangles, row by row from the first: each as wide as the open cells
    /// run, then as tall as whole rows of them follow, no side longer than <paramref name="maxSide"/>
    /// says (the cut positions along each side, 0 to 1, and the side's length).
    /// </summary>
    public void Join(IReadOnlyList<float> cutsU, float lengthU, IReadOnlyList<float> cutsV, float lengthV, float maxSide)
    {
        for (var j = 0; j < _nv; j++)
        {
            for (var i = 0; i < _nu; i++)
            {
                if (!Free(i, j))
                {
                    continue;
                }

                var w = 1;
                while (i + w < _nu && Free(i + w, j) && (cutsU[i + w + 1] - cutsU[i]) * lengthU <= maxSide)
                {
                    w++;
                }

                var h = 1;
                while (j + h < _nv && RowFree(i, j + h, w) && (cutsV[j + h + 1] - cutsV[j]) * lengthV <= maxSide)
                {
                    h++;
                }

                if (w < 2 || h < 2 || w * h < MinCells)
                {
                    continue;
                }

                for (var y = j; y < j + h; y++)
                {
                    Array.Fill(_owner, _patches.Count, Cell(i, y), w);
                }

                _patches.Add(new FlatPatch(i, j, w, h));
            }
        }
    }

    /// <summary>The corners a patch is drawn through, once round its edge: its own four and every other that a neighbour uses.</summary>
    public void Outline(int patch, List<(int I, int J)> outline)
    {
        outline.Clear();
        var (i0, j0, w, h) = _patches[patch];
        for (var i = i0; i < i0 + w; i++)
        {
            AddIfShared(patch, i, j0, outline);
        }

        for (var j = j0; j < j0 + h; j++)
        {
            AddIfShared(patch, i0 + w, j, outline);
        }

        for (var i = i0 + w; i > i0; i--)
        {
            AddIfShared(patch, i, j0 + h, outline);
        }

        for (var j = j0 + h; j > j0; j--)
        {
            AddIfShared(patch, i0, j, outline);
        }
    }

    private int Cell(int i, int j) => (j * _nu) + i;

    private bool Free(int i, int j) => _open[Cell(i, j)] && _owner[Cell(i, j)] < 0;

    private bool RowFree(int i, int j, int w)
    {
        for (var x = i; x < i + w; x++)
        {
            if (!Free(x, j))
            {
                return false;
            }
        }

        return true;
    }

    private void AddIfShared(int patch, int i, int j, List<(int I, int J)> outline)
    {
        if (IsCorner(_patches[patch], i, j) || Shared(patch, i, j))
        {
            outline.Add((i, j));
        }
    }

    private static bool IsCorner(FlatPatch p, int i, int j) => (i == p.I || i == p.I + p.Width) && (j == p.J || j == p.J + p.Height);

    /// <summary>Whether a drawn cell round the corner, outside the patch, has it as a corner: a lone cell, or another patch it is a corner of.</summary>
    private bool Shared(int patch, int i, int j)
    {
        for (var dj = -1; dj <= 0; dj++)
        {
            for (var di = -1; di <= 0; di++)
            {
                var x = i + di;
                var y = j + dj;
                if (x < 0 || y < 0 || x >= _nu || y >= _nv || !_drawn[Cell(x, y)])
                {
                    continue;
                }

                var owner = _owner[Cell(x, y)];
                if (owner < 0 || (owner != patch && IsCorner(_patches[owner], i, j)))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
