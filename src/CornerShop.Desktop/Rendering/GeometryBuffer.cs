/*
 * Turns vertex and index lists into device buffers and draws them as a triangle list. Upload is
 * the way to get an instance: it copies the lists into scratch arrays, picks the vertex layout and
 * index width, and fills both buffers. The scratch arrays are static and shared by all uploads, so
 * two uploads must not run at once. Draw binds only the buffers, so the caller applies an effect
 * that suits the chosen layout first, and whoever holds the instance disposes it.
 */
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>A vertex and index buffer pair on the graphics device, drawn with one call.</summary>
internal sealed class GeometryBuffer : IDisposable
{
    /// <summary>
    /// Scratch arrays grow to twice the needed length and never shrink. Entries past the current
    /// count are leftovers from earlier uploads, which is why each SetData call passes an explicit
    /// count.
    /// </summary>
    private static MeshVertex[] s_vertexScratch = new MeshVertex[1024];
    private static int[] s_indexScratch = new int[1024];
    private static ushort[] s_shortScratch = new ushort[1024];
    private static VertexPositionColorTexture[] s_bakedScratch = new VertexPositionColorTexture[1024];

    private GeometryBuffer(VertexBuffer vertices, IndexBuffer indices, int triangles)
    {
        Vertices = vertices;
        Indices = indices;
        Triangles = triangles;
    }

    public VertexBuffer Vertices { get; }

    public IndexBuffer Indices { get; }

    public int Triangles { get; }

    /// <summary>
    /// Uploads the triangles. <paramref name="withoutNormals"/> keeps only position, colour and
    /// texture coordinate, for geometry whose light is baked into its colours: software rendering
    /// pays for every byte a vertex carries.
    /// </summary>
    public static GeometryBuffer? Upload(GraphicsDevice device, List<MeshVertex> vertices, List<int> indices, bool withoutNormals = false)
    {
        // An empty mesh yields null rather than an empty buffer, so callers must handle a missing
        // result.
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
        VertexBuffer vb;
        if (withoutNormals)
        {
            if (s_bakedScratch.Length < vertices.Count)
            {
                s_bakedScratch = new VertexPositionColorTexture[vertices.Count * 2];
            }

            for (var i = 0; i < vertices.Count; i++)
            {
                var v = s_vertexScratch[i];
                // Dropping the 12-byte normal takes a vertex from 36 bytes to 24.
                s_bakedScratch[i] = new VertexPositionColorTexture(v.Position, v.Color, v.TextureCoordinate);
            }

            vb = new VertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, vertices.Count, BufferUsage.WriteOnly);
            vb.SetData(s_bakedScratch, 0, vertices.Count);
        }
        else
        {
            vb = new VertexBuffer(device, MeshVertex.Declaration, vertices.Count, BufferUsage.WriteOnly);
            vb.SetData(s_vertexScratch, 0, vertices.Count);
        }

        IndexBuffer ib;
        // Indices are expected to be below the vertex count, so with 65535 vertices the highest is
        // 65534 and the cast to ushort loses nothing; one vertex more switches to 32-bit indices.
        if (vertices.Count <= ushort.MaxValue)
        {
            // Short indices when they suffice: half the index traffic.
            if (s_shortScratch.Length < indices.Count)
            {
                s_shortScratch = new ushort[indices.Count * 2];
            }

            for (var i = 0; i < indices.Count; i++)
            {
                s_shortScratch[i] = (ushort)s_indexScratch[i];
            }

            ib = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Count, BufferUsage.WriteOnly);
            ib.SetData(s_shortScratch, 0, indices.Count);
        }
        else
        {
            ib = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, indices.Count, BufferUsage.WriteOnly);
            ib.SetData(s_indexScratch, 0, indices.Count);
        }

        // Three indices make a triangle: a box's 36 indices give 12.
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
