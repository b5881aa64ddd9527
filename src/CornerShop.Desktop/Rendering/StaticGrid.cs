using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The static solid pieces by where they stand on the floor plan (render space, squares of
/// <see cref="Square"/>): what a soft shadow falls on, and what shades the scenery around it.
/// Pieces wider than <see cref="Wide"/> (the ground, the road) are kept in one list that every question asks.
/// </summary>
internal sealed class StaticGrid
{
    public const float Square = 2f;
    public const float Wide = 32f;

    private readonly Dictionary<(int X, int Z), List<RenderPiece>> _squares = new();
    private readonly List<RenderPiece> _wide = new();
    private readonly Stack<List<RenderPiece>> _spareLists = new();
    private int _query;

    public int Count { get; private set; }

    public void Add(RenderPiece piece)
    {
        if (piece.InGrid)
        {
            return;
        }

        piece.InGrid = true;
        piece.GridMin = piece.BoxMin;
        piece.GridMax = piece.BoxMax;
        Count++;
        if (IsWide(piece))
        {
            _wide.Add(piece);
            return;
        }

        var (x0, z0, x1, z1) = Span(piece.GridMin, piece.GridMax);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!_squares.TryGetValue((x, z), out var list))
                {
                    list = _spareLists.Count > 0 ? _spareLists.Pop() : new List<RenderPiece>();
                    _squares.Add((x, z), list);
                }

                list.Add(piece);
            }
        }
    }

    public void Remove(RenderPiece piece)
    {
        if (!piece.InGrid)
        {
            return;
        }

        piece.InGrid = false;
        Count--;
        if (IsWide(piece))
        {
            _wide.Remove(piece);
            return;
        }

        var (x0, z0, x1, z1) = Span(piece.GridMin, piece.GridMax);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (_squares.TryGetValue((x, z), out var list))
                {
                    list.Remove(piece);
                }
            }
        }
    }

    public void Clear()
    {
        foreach (var list in _squares.Values)
        {
            list.Clear();
            _spareLists.Push(list);
        }

        _squares.Clear();
        _wide.Clear();
        Count = 0;
    }

    /// <summary>The highest top of a piece under (<paramref name="x"/>, <paramref name="z"/>) no higher than <paramref name="below"/>, or false when nothing is there.</summary>
    public bool TryGround(float x, float z, float below, out float top)
    {
        top = float.MinValue;
        if (_squares.TryGetValue(Key(x, z), out var list))
        {
            Ground(list, x, z, below, ref top);
        }

        Ground(_wide, x, z, below, ref top);
        return top > float.MinValue;
    }

    /// <summary>Adds to <paramref name="into"/> every piece whose box comes within the given box, once each.</summary>
    public void Near(Vector3 min, Vector3 max, List<RenderPiece> into)
    {
        // Each question stamps what it found, so a piece in several squares is listed once.
        _query++;
        var (x0, z0, x1, z1) = Span(min, max);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (_squares.TryGetValue((x, z), out var list))
                {
                    Overlapping(list, min, max, into, _query);
                }
            }
        }

        Overlapping(_wide, min, max, into, _query);
    }

    private static bool IsWide(RenderPiece piece) =>
        piece.GridMax.X - piece.GridMin.X > Wide || piece.GridMax.Z - piece.GridMin.Z > Wide;

    private static (int X, int Z) Key(float x, float z) => ((int)MathF.Floor(x / Square), (int)MathF.Floor(z / Square));

    private static (int X0, int Z0, int X1, int Z1) Span(Vector3 min, Vector3 max)
    {
        var (x0, z0) = Key(min.X, min.Z);
        var (x1, z1) = Key(max.X, max.Z);
        return (x0, z0, x1, z1);
    }

    private static void Ground(List<RenderPiece> list, float x, float z, float below, ref float top)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (x >= p.GridMin.X && x <= p.GridMax.X && z >= p.GridMin.Z && z <= p.GridMax.Z && p.GridMax.Y <= below && p.GridMax.Y > top)
            {
                top = p.GridMax.Y;
            }
        }
    }

    private static void Overlapping(List<RenderPiece> list, Vector3 min, Vector3 max, List<RenderPiece> into, int query)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.GridQuery != query
                && p.GridMin.X <= max.X && p.GridMax.X >= min.X && p.GridMin.Y <= max.Y && p.GridMax.Y >= min.Y && p.GridMin.Z <= max.Z && p.GridMax.Z >= min.Z)
            {
                p.GridQuery = query;
                into.Add(p);
            }
        }
    }
}
