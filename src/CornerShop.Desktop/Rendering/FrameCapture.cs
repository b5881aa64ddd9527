using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Every triangle one frame sent, in the order it was drawn, with what it was drawn with: the
/// benchmark replays it from one static buffer to find what the rasterizer alone costs for it.
/// Filled only while a renderer is asked to capture; drawing never needs it.
/// </summary>
internal sealed class FrameCapture
{
    /// <summary>The corners of every captured triangle, three a triangle, already lit and placed in render space.</summary>
    public List<VertexPositionColorTexture> Corners { get; } = new();

    /// <summary>The draw calls, each a run of <see cref="Corners"/> and its state.</summary>
    public List<CapturedDraw> Draws { get; } = new();

    public Matrix View { get; set; }

    public Matrix Projection { get; set; }

    public Vector4 ClearColor { get; set; }

    public Vector3 FogColor { get; set; }

    public float FogStart { get; set; }

    public float FogEnd { get; set; }

    /// <summary>The corners as a flat array, for one static vertex buffer.</summary>
    public VertexPositionColorTexture[] ToArray() => Corners.ToArray();

    public void Clear()
    {
        Corners.Clear();
        Draws.Clear();
    }

    /// <summary>Adds one indexed draw call with the state it was drawn in.</summary>
    public void Add(in CapturedState state, VertexPositionColorTexture[] vertices, int[] indices, int indexCount)
    {
        var first = Corners.Count;
        for (var i = 0; i < indexCount; i++)
        {
            Corners.Add(vertices[indices[i]]);
        }

        Draws.Add(new CapturedDraw(state, first, indexCount));
    }

    /// <summary>Adds one indexed draw call whose corners were laid about <paramref name="origin"/> (render space).</summary>
    public void AddMoved(in CapturedState state, VertexPositionColorTexture[] vertices, int[] indices, int indexCount, Vector3 origin)
    {
        var first = Corners.Count;
        for (var i = 0; i < indexCount; i++)
        {
            var corner = vertices[indices[i]];
            corner.Position += origin;
            Corners.Add(corner);
        }

        Draws.Add(new CapturedDraw(state, first, indexCount));
    }
}
