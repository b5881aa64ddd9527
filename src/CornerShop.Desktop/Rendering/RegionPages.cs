using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The resident batches: one page per slot (pass and pattern) for the whole world, in which each cell
/// owns a range holding its settled pieces' corners and triangles. A cell whose settled set changed
/// is queued and its ranges are rewritten once, when the queue is worked off.
/// </summary>
internal sealed class RegionPages
{
    /// <summary>A big piece (a floor, a wall) is split into runs of this many triangles, each culled on its own.</summary>
    private const int SpanTriangles = 32;

    private readonly List<RenderCell> _queued = new();
    private readonly int[] _slotVertices = new int[SceneBatcher.SlotCount];
    private readonly int[] _slotIndices = new int[SceneBatcher.SlotCount];
    private readonly int[] _slotPieces = new int[SceneBatcher.SlotCount];

    public RegionPages()
    {
        Pages = new BatchPage[SceneBatcher.SlotCount];
        for (var i = 0; i < SceneBatcher.SlotCount; i++)
        {
            Pages[i] = new BatchPage(i);
        }
    }

    /// <summary>The resident batches, by slot.</summary>
    public BatchPage[] Pages { get; }

    /// <summary>Cells whose ranges were rewritten since <see cref="ClearCount"/>.</summary>
    public int Rebuilds { get; private set; }

    public void ClearCount() => Rebuilds = 0;

    /// <summary>The settled pieces of <paramref name="cell"/> changed: its ranges are rewritten with the next <see cref="RebuildQueued"/>.</summary>
    public void Queue(RenderCell cell)
    {
        if (!cell.RegionQueued)
        {
            cell.RegionQueued = true;
            _queued.Add(cell);
        }
    }

    public void RebuildQueued()
    {
        for (var i = 0; i < _queued.Count; i++)
        {
            Rebuild(_queued[i]);
        }

        _queued.Clear();
    }

    /// <summary>Forgets every cell's range (another world is drawn now).</summary>
    public void Clear()
    {
        _queued.Clear();
        foreach (var page in Pages)
        {
            page.Clear();
        }
    }

    private static int SpansOf(RenderPiece piece)
    {
        var triangles = piece.VertexCount == 0 ? 0 : piece.Mesh!.Indices.Length / 3;
        if (triangles <= SpanTriangles * 2)
        {
            return 1;
        }

        var runs = piece.Mesh!.Runs;
        if (runs.Length == 0)
        {
            return (triangles + SpanTriangles - 1) / SpanTriangles;
        }

        var spans = 0;
        for (var r = 0; r < runs.Length; r++)
        {
            var end = r + 1 < runs.Length ? runs[r + 1] : triangles;
            spans += (end - runs[r] + SpanTriangles - 1) / SpanTriangles;
        }

        return spans;
    }

    private static void AddSpans(ref RegionRange range, RenderPiece piece, int first, int[] indices)
    {
        var triangles = indices.Length / 3;
        if (SpansOf(piece) == 1)
        {
            range.Spans[range.SpanCount++] = new PieceSpan(piece.Min, piece.Max, first, triangles);
            return;
        }

        // A cut face is built tile by tile, so each of its runs is a compact patch; a mesh without
        // runs is split evenly.
        var runs = piece.Mesh!.Runs;
        if (runs.Length == 0)
        {
            AddRun(ref range, piece, first, indices, 0, triangles);
            return;
        }

        for (var r = 0; r < runs.Length; r++)
        {
            AddRun(ref range, piece, first, indices, runs[r], r + 1 < runs.Length ? runs[r + 1] : triangles);
        }
    }

    /// <summary>Adds the triangles from <paramref name="start"/> up to <paramref name="end"/> of a piece as spans of at most <see cref="SpanTriangles"/>.</summary>
    private static void AddRun(ref RegionRange range, RenderPiece piece, int first, int[] indices, int start, int end)
    {
        var corners = piece.World;
        for (var from = start; from < end; from += SpanTriangles)
        {
            var count = Math.Min(SpanTriangles, end - from);
            var min = new NVector3(float.MaxValue);
            var max = new NVector3(float.MinValue);
            for (var k = from * 3; k < (from + count) * 3; k++)
            {
                var p = corners[indices[k]].Position;
                var at = new NVector3(p.X, p.Y, p.Z);
                min = NVector3.Min(min, at);
                max = NVector3.Max(max, at);
            }

            range.Spans[range.SpanCount++] = new PieceSpan(min, max, first + from, count);
        }
    }

    /// <summary>Rewrites a cell's ranges in the pages from its settled pieces.</summary>
    private void Rebuild(RenderCell cell)
    {
        cell.RegionQueued = false;
        Rebuilds++;
        CountSlots(cell);
        MakeRoom(cell);
        CopyPieces(cell);
    }

    /// <summary>Sums what each slot of the cell needs, and the bounds of its settled pieces.</summary>
    private void CountSlots(RenderCell cell)
    {
        Array.Clear(_slotVertices);
        Array.Clear(_slotIndices);
        Array.Clear(_slotPieces);
        var min = new NVector3(float.MaxValue);
        var max = new NVector3(float.MinValue);
        var smallMin = min;
        var smallMax = max;
        var settled = cell.Settled;
        for (var i = 0; i < settled.Count; i++)
        {
            var piece = settled[i];
            _slotVertices[piece.Slot] += piece.VertexCount;
            _slotIndices[piece.Slot] += piece.VertexCount == 0 ? 0 : piece.Mesh!.Indices.Length;
            _slotPieces[piece.Slot] += SpansOf(piece);
            min = NVector3.Min(min, piece.Min);
            max = NVector3.Max(max, piece.Max);
            if (MeshKey.IsSmall(piece.Half * 2f))
            {
                // By its solid box: a piece drawn as nothing from afar has no corners to go by.
                smallMin = NVector3.Min(smallMin, piece.BoxMin);
                smallMax = NVector3.Max(smallMax, piece.BoxMax);
            }
        }

        cell.SettledMin = min;
        cell.SettledMax = max;
        cell.SmallMin = smallMin;
        cell.SmallMax = smallMax;
    }

    /// <summary>Gives the cell a range of the right size in every page it uses or used, and empties them.</summary>
    private void MakeRoom(RenderCell cell)
    {
        for (var s = 0; s < SceneBatcher.SlotCount; s++)
        {
            if (_slotVertices[s] > 0 || BatchPage.OwnsRange(cell, s))
            {
                Pages[s].Write(cell, _slotVertices[s]);
                ref var range = ref cell.Ranges[s];
                if (range.Indices.Length < _slotIndices[s])
                {
                    range.Indices = new int[Math.Max(_slotIndices[s], range.Indices.Length * 2)];
                    range.Planes = new System.Numerics.Vector4[range.Indices.Length / 3];
                    range.Areas = new float[range.Planes.Length];
                }

                if (range.Spans.Length < _slotPieces[s])
                {
                    range.Spans = new PieceSpan[Math.Max(_slotPieces[s], range.Spans.Length * 2)];
                    range.Hiding = new int[range.Spans.Length];
                }

                Array.Clear(range.Hiding);
                range.RangeHiding = 0;
                range.IndexCount = 0;
                range.SpanCount = 0;
            }

            // Reused by CopyPieces as the running corner count of each slot.
            _slotVertices[s] = 0;
        }
    }

    /// <summary>Copies each settled piece's corners, triangles, planes and spans into its slot's range.</summary>
    private void CopyPieces(RenderCell cell)
    {
        var settled = cell.Settled;
        for (var i = 0; i < settled.Count; i++)
        {
            var piece = settled[i];
            if (piece.VertexCount == 0)
            {
                continue;
            }

            ref var range = ref cell.Ranges[piece.Slot];
            var at = _slotVertices[piece.Slot];
            piece.World.AsSpan(0, piece.VertexCount).CopyTo(Pages[piece.Slot].Vertices.AsSpan(range.Start + at));
            var indices = piece.Mesh!.Indices;
            PieceBaker.OffsetIndices(indices, range.Indices.AsSpan(range.IndexCount, indices.Length), at);
            PieceBaker.Planes(piece, range.Planes.AsSpan(range.IndexCount / 3, indices.Length / 3), range.Areas.AsSpan(range.IndexCount / 3, indices.Length / 3));
            AddSpans(ref range, piece, range.IndexCount / 3, indices);
            range.IndexCount += indices.Length;
            _slotVertices[piece.Slot] = at + piece.VertexCount;
        }
    }
}
