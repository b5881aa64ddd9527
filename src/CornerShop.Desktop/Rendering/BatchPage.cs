using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The settled geometry of one slot (pass and pattern) for the whole world, drawn with one call:
/// each cell owns a range of its corners, rewritten in place when that cell changes, and the
/// triangles of the cells in view are gathered into one index list when the view or a cell changes.
/// </summary>
internal sealed class BatchPage
{
    private const int Granule = 64;

    /// <summary>Pieces asked about together before one by one.</summary>
    private const int SpanGroup = 8;

    private readonly List<RenderCell> _owners = new();
    private readonly List<(int Start, int Capacity)> _free = new();
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int[] _visible = new int[1536];
    private int _used;

    public BatchPage(int slot)
    {
        Slot = slot;
    }

    public int Slot { get; }

    /// <summary>The corners as the device should hold them.</summary>
    public VertexPositionColorTexture[] Vertices => _vertices;

    /// <summary>Corners in use or reserved, from the start.</summary>
    public int Used => _used;

    /// <summary>The corners changed since the last upload: <see cref="DirtyStart"/> up to <see cref="DirtyEnd"/>.</summary>
    public int DirtyStart { get; private set; } = int.MaxValue;

    public int DirtyEnd { get; private set; }

    /// <summary>The corner array was replaced (grown or packed): the whole page must go up again.</summary>
    public bool Relaid { get; private set; }

    /// <summary>The triangles in view, as indices into <see cref="Vertices"/>.</summary>
    public int[] VisibleIndices => _visible;

    public int VisibleIndexCount { get; private set; }

    /// <summary>The triangles in view must be gathered again.</summary>
    public bool IndicesDirty { get; set; }

    /// <summary>The triangles in view were gathered and wait to be uploaded.</summary>
    public bool IndicesGathered { get; set; }

    public bool HasRegions => _owners.Count > 0;

    /// <summary>Writes <paramref name="cell"/>'s corners for this slot, making room as needed, and returns where they go.</summary>
    public Span<VertexPositionColorTexture> Write(RenderCell cell, int vertexCount)
    {
        ref var range = ref cell.Ranges[Slot];
        if (vertexCount == 0)
        {
            Free(cell, ref range);
            return [];
        }

        if (range.Capacity == 0)
        {
            _owners.Add(cell);
        }

        if (range.Capacity < vertexCount)
        {
            if (range.Capacity > 0)
            {
                // Given up before placing, so packing the page does not carry the old corners along.
                _free.Add((range.Start, range.Capacity));
                range.Capacity = 0;
            }

            var capacity = RoundUp(vertexCount + (vertexCount / 4));
            range.Start = Allocate(capacity);
            range.Capacity = capacity;
        }

        range.VertexCount = vertexCount;
        MarkDirty(range.Start, range.Start + vertexCount);
        IndicesDirty = true;
        return _vertices.AsSpan(range.Start, vertexCount);
    }

    /// <summary>
    /// Gathers the triangles of the cells whose settled pieces are in view, leaving out the pieces
    /// (or runs of a big piece's triangles) outside <paramref name="view"/> or that <paramref name="occluders"/>
    /// hide, the triangles of those across its edge that lie wholly outside it, the triangles that
    /// face away from <paramref name="eye"/>, and those of small far-off pieces that cover no pixel centre.
    /// </summary>
    public void GatherVisible(System.Numerics.Vector3 eye, Occluders occluders, ViewPlanes view, PixelCoverage pixels)
    {
        var from = new System.Numerics.Vector4(eye, 1f);
        var count = 0;
        var choice = occluders.Choice * 2;
        var occluding = occluders.Count > 0;
        for (var i = 0; i < _owners.Count; i++)
        {
            var cell = _owners[i];
            ref var range = ref cell.Ranges[Slot];
            if (!cell.SettledVisible || range.IndexCount == 0 || (occluding && Hidden(ref range.RangeHiding, choice, occluders, cell.SettledMin, cell.SettledMax)))
            {
                continue;
            }

            if (_visible.Length < count + range.IndexCount)
            {
                Array.Resize(ref _visible, Math.Max(_visible.Length * 2, count + range.IndexCount));
            }

            var start = range.Start;
            var source = range.Indices;
            var planes = range.Planes;
            var areas = range.Areas;
            var spans = range.Spans;
            var hiding = range.Hiding;
            var groupEnd = 0;
            for (var p = 0; p < range.SpanCount; p++)
            {
                var span = spans[p];
                var seen = view.Contains(span.Min, span.Max);
                if (seen == Microsoft.Xna.Framework.ContainmentType.Disjoint)
                {
                    continue;
                }

                if (occluding && hiding[p] >> 1 != occluders.Choice)
                {
                    if (p >= groupEnd)
                    {
                        // Neighbouring pieces (the goods of one board) are asked about together first:
                        // one answer for a run hidden behind the same panel.
                        groupEnd = AskGroup(hiding, spans, p, range.SpanCount, choice, occluders);
                    }

                    if (hiding[p] >> 1 != occluders.Choice)
                    {
                        hiding[p] = choice | (occluders.Hides(span.Min, span.Max) ? 1 : 0);
                    }
                }

                if (occluding && (hiding[p] & 1) != 0)
                {
                    continue;
                }

                var across = seen == Microsoft.Xna.Framework.ContainmentType.Intersects;
                var shrink = pixels.Shrink(span.Min, span.Max, eye);
                var end = span.FirstTriangle + span.Triangles;
                for (var t = span.FirstTriangle; t < end; t++)
                {
                    var facing = System.Numerics.Vector4.Dot(planes[t], from);
                    if (facing < 0f)
                    {
                        continue;
                    }

                    var k = t * 3;
                    var a = source[k] + start;
                    var b = source[k + 1] + start;
                    var c = source[k + 2] + start;
                    if ((across && view.Outside(Position(a), Position(b), Position(c))) || (PixelCoverage.Tiny(areas[t] * facing, shrink) && pixels.MissesEveryCentre(Position(a), Position(b), Position(c))))
                    {
                        continue;
                    }

                    _visible[count] = a;
                    _visible[count + 1] = b;
                    _visible[count + 2] = c;
                    count += 3;
                }
            }
        }

        VisibleIndexCount = count;
        IndicesDirty = false;
        IndicesGathered = true;
    }

    /// <summary>The device has the corners now.</summary>
    public void Uploaded()
    {
        DirtyStart = int.MaxValue;
        DirtyEnd = 0;
        Relaid = false;
    }

    /// <summary>Forgets every cell's range (the world was replaced).</summary>
    public void Clear()
    {
        _owners.Clear();
        _free.Clear();
        _used = 0;
        VisibleIndexCount = 0;
        IndicesDirty = false;
        IndicesGathered = true;
        Uploaded();
    }

    public static bool OwnsRange(RenderCell cell, int slot) => cell.Ranges[slot].Capacity > 0;

    /// <summary>Whether the occluders hide a box, asked once for each choice of them and kept in <paramref name="hiding"/>.</summary>
    private static bool Hidden(ref int hiding, int choice, Occluders occluders, System.Numerics.Vector3 min, System.Numerics.Vector3 max)
    {
        if (hiding >> 1 != choice >> 1)
        {
            hiding = choice | (occluders.Hides(min, max) ? 1 : 0);
        }

        return (hiding & 1) != 0;
    }

    /// <summary>Asks about up to <see cref="SpanGroup"/> spans from <paramref name="first"/> together; when one panel hides them all, each is noted hidden. Returns where the group ends.</summary>
    private static int AskGroup(int[] hiding, PieceSpan[] spans, int first, int count, int choice, Occluders occluders)
    {
        var end = Math.Min(first + SpanGroup, count);
        if (end - first < 2)
        {
            return end;
        }

        var min = spans[first].Min;
        var max = spans[first].Max;
        for (var g = first + 1; g < end; g++)
        {
            min = System.Numerics.Vector3.Min(min, spans[g].Min);
            max = System.Numerics.Vector3.Max(max, spans[g].Max);
        }

        if (occluders.Hides(min, max))
        {
            for (var g = first; g < end; g++)
            {
                hiding[g] = choice | 1;
            }
        }

        return end;
    }

    private static int RoundUp(int n) => (n + Granule - 1) / Granule * Granule;

    /// <summary>A corner's position as a SIMD vector; both types lay out three floats alike.</summary>
    private System.Numerics.Vector3 Position(int index) =>
        System.Runtime.CompilerServices.Unsafe.As<Microsoft.Xna.Framework.Vector3, System.Numerics.Vector3>(ref _vertices[index].Position);

    private void Free(RenderCell cell, ref RegionRange range)
    {
        if (range.Capacity > 0)
        {
            _free.Add((range.Start, range.Capacity));
            _owners.Remove(cell);
            IndicesDirty = true;
        }

        range = new RegionRange { Indices = range.Indices, Planes = range.Planes, Areas = range.Areas, Spans = range.Spans, Hiding = range.Hiding };
    }

    private int Allocate(int capacity)
    {
        for (var i = 0; i < _free.Count; i++)
        {
            var (start, size) = _free[i];
            if (size >= capacity)
            {
                // First fit; the rest of the gap stays free.
                if (size - capacity >= Granule)
                {
                    _free[i] = (start + capacity, size - capacity);
                }
                else
                {
                    _free.RemoveAt(i);
                }

                return start;
            }
        }

        if (_used + capacity > _vertices.Length)
        {
            Relay(capacity);
        }

        var at = _used;
        _used += capacity;
        return at;
    }

    /// <summary>Packs the live ranges to the front of an array big enough for them and <paramref name="extra"/> more.</summary>
    private void Relay(int extra)
    {
        var live = extra;
        foreach (var cell in _owners)
        {
            live += cell.Ranges[Slot].Capacity;
        }

        var packed = new VertexPositionColorTexture[Math.Max(_vertices.Length, live * 2)];
        var at = 0;
        foreach (var cell in _owners)
        {
            ref var range = ref cell.Ranges[Slot];
            if (range.Capacity == 0)
            {
                // The cell being placed has no corners yet.
                continue;
            }

            Array.Copy(_vertices, range.Start, packed, at, range.VertexCount);
            range.Start = at;
            at += range.Capacity;
        }

        _vertices = packed;
        _used = at;
        _free.Clear();
        Relaid = true;
        IndicesDirty = true;
    }

    private void MarkDirty(int start, int end)
    {
        DirtyStart = Math.Min(DirtyStart, start);
        DirtyEnd = Math.Max(DirtyEnd, end);
    }
}
