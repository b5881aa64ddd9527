using System.Numerics;

namespace CornerShop.Engine.Navigation;

/// <summary>
/// The walkers and obstacles on the floor, sorted into square cells once a frame, so that a walker
/// looks only at those that could come near it rather than at everyone: with a crowd in the shop,
/// everyone against everyone grows with the square of the crowd. Discs whose position is not a
/// number are handed to every look-up, as a look at everyone would have seen them. Steady frames
/// allocate nothing.
/// </summary>
internal sealed class DiscGrid
{
    /// <summary>Side of a cell, in metres: about how far a walker looks ahead at a stroll.</summary>
    private const float CellSize = 2f;

    /// <summary>Most cells along a side, so a disc far off (one pushed off the world) cannot make a huge grid.</summary>
    private const int MaxCells = 64;

    private int[] _head = [];
    private int[] _next = [];
    private int[] _lost = [];
    private int _lostCount;
    private float _minX;
    private float _minZ;
    private float _cell = CellSize;
    private int _columns;
    private int _rows;

    /// <summary>Sorts <paramref name="positions"/> (disc <c>i</c> at <c>positions[i]</c>) into cells.</summary>
    public void Build(ReadOnlySpan<Vector2> positions)
    {
        if (_next.Length < positions.Length)
        {
            _next = new int[Math.Max(positions.Length, 2 * _next.Length)];
            _lost = new int[_next.Length];
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in positions)
        {
            if (float.IsFinite(p.X) && float.IsFinite(p.Y))
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        _minX = min.X;
        _minZ = min.Y;
        var extent = Math.Max(max.X - min.X, max.Y - min.Y);
        _cell = extent > CellSize * MaxCells ? extent / MaxCells : CellSize;
        _columns = float.IsFinite(extent) ? Math.Min((int)((max.X - min.X) / _cell) + 1, MaxCells) : 0;
        _rows = float.IsFinite(extent) ? Math.Min((int)((max.Y - min.Y) / _cell) + 1, MaxCells) : 0;
        var cells = _columns * _rows;
        if (_head.Length < cells)
        {
            _head = new int[Math.Max(cells, 2 * _head.Length)];
        }

        Array.Fill(_head, -1, 0, cells);
        _lostCount = 0;
        for (var i = positions.Length - 1; i >= 0; i--)
        {
            var p = positions[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                _lost[_lostCount++] = i;
                continue;
            }

            var cell = (Row(p.Y) * _columns) + Column(p.X);
            _next[i] = _head[cell];
            _head[cell] = i;
        }
    }

    /// <summary>
    /// Writes into <paramref name="found"/> every disc whose position lies within <paramref name="radius"/>
    /// of <paramref name="centre"/> along each axis (and some a little further); returns how many.
    /// <paramref name="found"/> must hold as many as were built.
    /// </summary>
    public int Near(Vector2 centre, float radius, int[] found)
    {
        var count = 0;
        for (var i = 0; i < _lostCount; i++)
        {
            found[count++] = _lost[i];
        }

        if (_columns == 0)
        {
            return count;
        }

        if (!float.IsFinite(radius) || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y))
        {
            // No bound to go by: everyone.
            for (var cell = 0; cell < _columns * _rows; cell++)
            {
                for (var j = _head[cell]; j >= 0; j = _next[j])
                {
                    found[count++] = j;
                }
            }

            return count;
        }

        var x0 = Column(centre.X - radius);
        var x1 = Column(centre.X + radius);
        var z0 = Row(centre.Y - radius);
        var z1 = Row(centre.Y + radius);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var j = _head[(z * _columns) + x]; j >= 0; j = _next[j])
                {
                    found[count++] = j;
                }
            }
        }

        return count;
    }

    private int Column(float x) => Index(x - _minX, _columns);

    private int Row(float z) => Index(z - _minZ, _rows);

    /// <summary>The cell along one side an offset falls in, clamped before it is made a whole number, which could overflow.</summary>
    private int Index(float offset, int cells)
    {
        var cell = MathF.Floor(offset / _cell);
        return cell <= 0f ? 0 : cell >= cells - 1 ? cells - 1 : (int)cell;
    }
}
