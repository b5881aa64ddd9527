using System.Numerics;
using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The moving pieces in view of one slot, copied together each frame so they cost one draw call
/// however many there are. Triangles facing away from the eye, or (for a piece across the view's
/// edge) lying wholly outside the view, are left out on the way: in software rendering every
/// triangle sent costs, even one the rasterizer would throw away.
/// </summary>
internal sealed class FrameStream
{
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int[] _indices = new int[1536];

    public FrameStream(int slot)
    {
        Slot = slot;
    }

    public int Slot { get; }

    public VertexPositionColorTexture[] Vertices => _vertices;

    public int VertexCount { get; private set; }

    public int[] Indices => _indices;

    public int IndexCount { get; private set; }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Adds a piece's triangles that face <paramref name="eye"/>; with <paramref name="across"/>, only those not wholly outside it.</summary>
    public void Append(RenderPiece piece, Vector3 eye, ViewPlanes? across)
    {
        var mesh = piece.Mesh;
        if (mesh is null || piece.VertexCount == 0)
        {
            return;
        }

        var baseVertex = VertexCount;
        if (_vertices.Length < baseVertex + piece.VertexCount)
        {
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, baseVertex + piece.VertexCount));
        }

        var source = mesh.Indices;
        if (_indices.Length < IndexCount + source.Length)
        {
            Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + source.Length));
        }

        var corners = piece.World;
        corners.AsSpan(0, piece.VertexCount).CopyTo(_vertices.AsSpan(baseVertex));
        var count = IndexCount;
        for (var k = 0; k < source.Length; k += 3)
        {
            var a = Position(corners, source[k]);
            var b = Position(corners, source[k + 1]);
            var c = Position(corners, source[k + 2]);

            // The stored winding makes (c - a) x (b - a) point outwards.
            if (Vector3.Dot(Vector3.Cross(c - a, b - a), eye - a) <= 0f || (across is not null && across.Outside(a, b, c)))
            {
                continue;
            }

            _indices[count] = source[k] + baseVertex;
            _indices[count + 1] = source[k + 1] + baseVertex;
            _indices[count + 2] = source[k + 2] + baseVertex;
            count += 3;
        }

        VertexCount += piece.VertexCount;
        IndexCount = count;
    }

    /// <summary>A corner's position as a SIMD vector; both types lay out three floats alike.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Position(VertexPositionColorTexture[] corners, int index) =>
        Unsafe.As<Microsoft.Xna.Framework.Vector3, Vector3>(ref corners[index].Position);
}
