using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>The moving pieces in view of one slot, copied together each frame so they cost one draw call however many there are.</summary>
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

    public void Append(RenderPiece piece)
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

        piece.World.AsSpan(0, piece.VertexCount).CopyTo(_vertices.AsSpan(baseVertex));
        PieceBaker.OffsetIndices(source, _indices.AsSpan(IndexCount, source.Length), baseVertex);
        VertexCount += piece.VertexCount;
        IndexCount += source.Length;
    }
}
