using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The moving pieces in view of one slot, drawn together so they cost one draw call however many
/// there are. Each piece keeps a range of the corners while it stays in view, rewritten only when it
/// was placed or lit again, so a piece that did not move is not sent to the device again; the
/// triangles are gathered afresh each time, leaving out those facing away from the eye and (for a
/// piece across the view's edge) those wholly outside the view: in software rendering every
/// triangle sent costs, even one the rasterizer would throw away.
/// </summary>
internal sealed class FrameStream
{
    private const int Granule = 16;

    private readonly List<(RenderPiece Piece, int Start, int Capacity)> _owners = new();
    private readonly List<(int Start, int Capacity)> _free = new();
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int[] _indices = new int[1536];
    private int _fill;
    private int _live;
    private bool _packDue;

    public FrameStream(int slot)
    {
        Slot = slot;
    }

    public int Slot { get; }

    public VertexPositionColorTexture[] Vertices => _vertices;

    /// <summary>Corners in use or reserved, from the start.</summary>
    public int VertexCount { get; private set; }

    public int[] Indices => _indices;

    public int IndexCount { get; private set; }

    /// <summary>The corners rewritten since the last upload: <see cref="DirtyStart"/> up to <see cref="DirtyEnd"/>.</summary>
    public int DirtyStart { get; private set; } = int.MaxValue;

    public int DirtyEnd { get; private set; }

    /// <summary>The corners were moved about (grown or packed): all of them must go up again.</summary>
    public bool Relaid { get; private set; } = true;

    /// <summary>Starts gathering: the triangles of the last fill are dropped, the corners kept (packed first if many pieces came and went).</summary>
    public void Begin(int fill)
    {
        _fill = fill;
        IndexCount = 0;
        if (_packDue)
        {
            // Before any triangle is gathered, which would point into the corners' old places.
            _packDue = false;
            Pack();
        }
    }

    /// <summary>
    /// Adds a piece's triangles that face <paramref name="eye"/>; with <paramref name="across"/>, only
    /// those not wholly outside it, and with <paramref name="pixels"/>, only those covering a pixel centre.
    /// </summary>
    public void Append(RenderPiece piece, Vector3 eye, ViewPlanes? across, PixelCoverage? pixels)
    {
        var mesh = piece.Mesh;
        if (mesh is null || piece.VertexCount == 0)
        {
            return;
        }

        if (piece.StreamSlot != Slot || piece.StreamCapacity < piece.VertexCount)
        {
            Place(piece);
        }

        piece.StreamFill = _fill;
        var baseVertex = piece.StreamStart;
        if (piece.StreamVersion != piece.CornersVersion)
        {
            piece.World.AsSpan(0, piece.VertexCount).CopyTo(_vertices.AsSpan(baseVertex));
            piece.StreamVersion = piece.CornersVersion;
            DirtyStart = Math.Min(DirtyStart, baseVertex);
            DirtyEnd = Math.Max(DirtyEnd, baseVertex + piece.VertexCount);
        }

        var source = mesh.Indices;
        if (_indices.Length < IndexCount + source.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + source.Length));
        }

        var count = IndexCount;

        // Which triangles face the eye is asked in the mesh's own space: one product a triangle.
        var eyeInMesh = PieceBaker.ToMesh(eye, piece.PlacedBy, out var scale);
        var from = new Vector4(eyeInMesh, 1f);
        var planes = mesh.Planes;
        var areas = mesh.Areas;

        // Areas and distances in the mesh's space grow by the cube of the scale in render space.
        var shrink = pixels is null ? 0f : pixels.Shrink(piece.Min, piece.Max, eye) * scale * scale * scale;
        for (var t = 0; t < planes.Length; t++)
        {
            var facing = Vector4.Dot(planes[t], from);
            if (facing <= 0f)
            {
                continue;
            }

            var k = t * 3;
            var tiny = PixelCoverage.Tiny(areas[t] * facing, shrink);
            if (across is not null || tiny)
            {
                var a = Position(source[k] + baseVertex);
                var b = Position(source[k + 1] + baseVertex);
                var c = Position(source[k + 2] + baseVertex);
                if ((across is not null && across.Outside(a, b, c)) || (tiny && pixels!.MissesEveryCentre(a, b, c)))
                {
                    continue;
                }
            }

            _indices[count] = source[k] + baseVertex;
            _indices[count + 1] = source[k + 1] + baseVertex;
            _indices[count + 2] = source[k + 2] + baseVertex;
            count += 3;
        }

        IndexCount = count;
    }

    /// <summary>Ends gathering: the ranges of pieces that were not added this time (out of view, settled, gone, or moved to another slot) are given up.</summary>
    public void End()
    {
        for (var i = _owners.Count - 1; i >= 0; i--)
        {
            var (piece, start, capacity) = _owners[i];
            var ours = piece.StreamSlot == Slot && piece.StreamStart == start;
            if (ours && piece.StreamFill == _fill)
            {
                piece.StreamOwner = i;
                continue;
            }

            if (ours)
            {
                piece.StreamSlot = -1;
            }

            Release(i, start, capacity);
        }

        // Many pieces came and went: the corners are packed again at the next gathering, so the upload stays small.
        _packDue = VertexCount > Granule * 64 && VertexCount > _live * 4;
    }

    /// <summary>The device has the corners now.</summary>
    public void Uploaded()
    {
        DirtyStart = int.MaxValue;
        DirtyEnd = 0;
        Relaid = false;
    }

    private static int RoundUp(int n) => (n + Granule - 1) / Granule * Granule;

    /// <summary>Gives the piece a range of its own here, letting go of the one it had here if too small (one in another slot goes when that slot ends its gathering).</summary>
    private void Place(RenderPiece piece)
    {
        var owner = piece.StreamOwner;
        if (piece.StreamSlot == Slot && owner < _owners.Count && _owners[owner].Piece == piece && _owners[owner].Start == piece.StreamStart)
        {
            Release(owner, _owners[owner].Start, _owners[owner].Capacity);
        }

        var size = RoundUp(piece.VertexCount);
        piece.StreamSlot = Slot;
        piece.StreamStart = Allocate(size);
        piece.StreamCapacity = size;
        piece.StreamOwner = _owners.Count;
        piece.StreamVersion = piece.CornersVersion - 1;
        _owners.Add((piece, piece.StreamStart, size));
        _live += size;
    }

    private void Release(int owner, int start, int capacity)
    {
        _free.Add((start, capacity));
        _live -= capacity;
        var last = _owners.Count - 1;
        if (owner != last)
        {
            _owners[owner] = _owners[last];
            if (_owners[owner].Piece.StreamSlot == Slot && _owners[owner].Piece.StreamStart == _owners[owner].Start)
            {
                _owners[owner].Piece.StreamOwner = owner;
            }
        }

        _owners.RemoveAt(last);
    }

    private int Allocate(int capacity)
    {
        for (var i = 0; i < _free.Count; i++)
        {
            var (start, size) = _free[i];
            if (size >= capacity)
            {
                if (size > capacity)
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

        if (VertexCount + capacity > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + capacity));
            Relaid = true;
        }

        var at = VertexCount;
        VertexCount += capacity;
        return at;
    }

    /// <summary>Moves every live range to the front, in order, and forgets the gaps.</summary>
    private void Pack()
    {
        var packed = new VertexPositionColorTexture[_vertices.Length];
        var at = 0;
        for (var i = 0; i < _owners.Count; i++)
        {
            var (piece, start, capacity) = _owners[i];
            Array.Copy(_vertices, start, packed, at, capacity);
            piece.StreamStart = at;
            _owners[i] = (piece, at, capacity);
            at += capacity;
        }

        _vertices = packed;
        VertexCount = at;
        _free.Clear();
        Relaid = true;
    }

    /// <summary>A corner's position as a SIMD vector; both types lay out three floats alike.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 Position(int index) =>
        Unsafe.As<Microsoft.Xna.Framework.Vector3, Vector3>(ref _vertices[index].Position);
}
