using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>A vertex and index buffer pair on the graphics device, drawn with one call.</summary>
internal sealed class GeometryBuffer : IDisposable
{
    private static MeshVertex[] s_vertexScratch = new MeshVertex[1024];
    private static int[] s_indexScratch = new int[1024];

    private GeometryBuffer(VertexBuffer vertices, IndexBuffer indices, int triangles)
    {
        Vertices = vertices;
        Indices = indices;
        Triangles = triangles;
    }

    public VertexBuffer Vertices { get; }

    public IndexBuffer Indices { get; }

    public int Triangles { get; }

    public static GeometryBuffer? Upload(GraphicsDevice device, List<MeshVertex> vertices, List<int> indices)
    {
        if (indices.Count == 0)
        {
            return null;
        }

        if (s_vertexScratch.Length < vertices.Count)
        {
            s_vertexScratch = new MeshVertex[vertices.Count * 2];
        }

        if (s_indexScratch.Length < indices.Count)
        {
            s_indexScratch = new int[indices.Count * 2];
        }

        vertices.CopyTo(s_vertexScratch);
        indices.CopyTo(s_indexScratch);
        var vb = new VertexBuffer(device, MeshVertex.Declaration, vertices.Count, BufferUsage.WriteOnly);
        vb.SetData(s_vertexScratch, 0, vertices.Count);
        var ib = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, indices.Count, BufferUsage.WriteOnly);
        ib.SetData(s_indexScratch, 0, indices.Count);
        return new GeometryBuffer(vb, ib, indices.Count / 3);
    }

    public void Draw(GraphicsDevice device)
    {
        device.SetVertexBuffer(Vertices);
        device.Indices = Indices;
        device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, Triangles);
    }

    public void Dispose()
    {
        Vertices.Dispose();
        Indices.Dispose();
    }
}
