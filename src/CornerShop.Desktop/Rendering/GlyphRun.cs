using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>The glyph quads of the labels in view drawn from one atlas: four corners and two triangles a glyph, in the order they were laid.</summary>
internal sealed class GlyphRun
{
    private VertexPositionColorTexture[] _corners = new VertexPositionColorTexture[4 * 128];
    private int[] _indices = new int[6 * 128];

    public Texture2D? Atlas { get; set; }

    public VertexPositionColorTexture[] Corners => _corners;

    public int CornerCount { get; private set; }

    /// <summary>Wound as the sprite batch winds them.</summary>
    public int[] Indices => _indices;

    public int IndexCount { get; private set; }

    public void Clear()
    {
        Atlas = null;
        CornerCount = 0;
        IndexCount = 0;
    }

    public void Add(in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight, in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        if (_corners.Length < CornerCount + 4)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
            Array.Resize(ref _indices, _indices.Length * 2);
        }

        var at = CornerCount;
        _corners[at] = topLeft;
        _corners[at + 1] = topRight;
        _corners[at + 2] = bottomLeft;
        _corners[at + 3] = bottomRight;
        var k = IndexCount;
        _indices[k] = at;
        _indices[k + 1] = at + 1;
        _indices[k + 2] = at + 2;
        _indices[k + 3] = at + 1;
        _indices[k + 4] = at + 3;
        _indices[k + 5] = at + 2;
        CornerCount = at + 4;
        IndexCount = k + 6;
    }
}
