using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>A vertex and index buffer on the graphics device that grow as needed and are drawn with one call.</summary>
internal sealed class DeviceBatch : IDisposable
{
    private readonly GraphicsDevice _device;
    private DynamicVertexBuffer? _vertices;
    private DynamicIndexBuffer? _indices;
    private int _indexCount;

    public DeviceBatch(GraphicsDevice device)
    {
        _device = device;
    }

    public int IndexCount => _indexCount;

    /// <summary>The arrays last uploaded from, kept (not copied) so a frame's capture can read what was sent.</summary>
    public VertexPositionColorTexture[] SourceVertices { get; private set; } = [];

    public int[] SourceIndices { get; private set; } = [];

    /// <summary>
    /// Uploads corners <paramref name="start"/> to <paramref name="end"/> of <paramref name="data"/>,
    /// or all <paramref name="used"/> of them when the buffer had to grow or <paramref name="all"/> is set.
    /// </summary>
    public void UploadVertices(VertexPositionColorTexture[] data, int used, int start, int end, bool all)
    {
        SourceVertices = data;
        if (used == 0)
        {
            return;
        }

        if (_vertices is null || _vertices.VertexCount < used)
        {
            _vertices?.Dispose();
            _vertices = new DynamicVertexBuffer(_device, VertexPositionColorTexture.VertexDeclaration, Math.Max(used, data.Length), BufferUsage.WriteOnly);
            all = true;
        }

        if (all)
        {
            _vertices.SetData(data, 0, used, SetDataOptions.Discard);
        }
        else if (end > start)
        {
            _vertices.SetData(start * VertexPositionColorTexture.VertexDeclaration.VertexStride, data, start, end - start, VertexPositionColorTexture.VertexDeclaration.VertexStride, SetDataOptions.None);
        }
    }

    public void UploadIndices(int[] data, int count)
    {
        SourceIndices = data;
        _indexCount = count;
        if (count == 0)
        {
            return;
        }

        if (_indices is null || _indices.IndexCount < count)
        {
            _indices?.Dispose();
            _indices = new DynamicIndexBuffer(_device, IndexElementSize.ThirtyTwoBits, Math.Max(count, data.Length), BufferUsage.WriteOnly);
        }

        _indices.SetData(data, 0, count, SetDataOptions.Discard);
    }

    /// <summary>Draws the uploaded triangles; returns whether there were any.</summary>
    public bool Draw()
    {
        if (_indexCount == 0 || _vertices is null || _indices is null)
        {
            return false;
        }

        _device.SetVertexBuffer(_vertices);
        _device.Indices = _indices;
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, _indexCount / 3);
        return true;
    }

    public void Dispose()
    {
        _vertices?.Dispose();
        _indices?.Dispose();
    }
}
