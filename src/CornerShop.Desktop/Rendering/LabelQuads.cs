using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The glyph quads of labels, laid out as a sprite batch lays out a string (corners in its pixel
/// space, three a triangle) and carried into render space by each label's matrix, so that every label
/// in view can go to the device in one call per glyph atlas.
/// </summary>
internal sealed class LabelQuads : IFontStashRenderer
{
    private VertexPositionColorTexture[] _corners = new VertexPositionColorTexture[6 * 256];
    private Matrix _toRender;

    public LabelQuads(GraphicsDevice device)
    {
        GraphicsDevice = device;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>The corners laid so far, six a glyph.</summary>
    public VertexPositionColorTexture[] Corners => _corners;

    public int Count { get; private set; }

    /// <summary>The atlas the glyphs were drawn from; a glyph from another one (a font too big for one page) is not laid.</summary>
    public Texture2D? Atlas { get; private set; }

    public void Clear()
    {
        Count = 0;
        Atlas = null;
    }

    /// <summary>The next glyphs belong to the label placed by <paramref name="toRender"/> (from its pixel space to render space).</summary>
    public void Place(in Matrix toRender) => _toRender = toRender;

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
        Atlas ??= texture;
        if (texture != Atlas)
        {
            return;
        }

        var source = src ?? new Rectangle(0, 0, texture.Width, texture.Height);
        if (_corners.Length < Count + 6)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
        }

        // The sprite batch's own layout of an unturned sprite: its corners and texture corners.
        var w = source.Width * scale.X;
        var h = source.Height * scale.Y;
        var texelW = 1f / texture.Width;
        var texelH = 1f / texture.Height;
        var uvTopLeft = new Vector2(source.X * texelW, source.Y * texelH);
        var uvBottomRight = new Vector2((source.X + source.Width) * texelW, (source.Y + source.Height) * texelH);
        var topLeft = Corner(pos.X, pos.Y, depth, color, uvTopLeft);
        var topRight = Corner(pos.X + w, pos.Y, depth, color, new Vector2(uvBottomRight.X, uvTopLeft.Y));
        var bottomLeft = Corner(pos.X, pos.Y + h, depth, color, new Vector2(uvTopLeft.X, uvBottomRight.Y));
        var bottomRight = Corner(pos.X + w, pos.Y + h, depth, color, uvBottomRight);
        var at = Count;
        _corners[at] = topLeft;
        _corners[at + 1] = topRight;
        _corners[at + 2] = bottomLeft;
        _corners[at + 3] = topRight;
        _corners[at + 4] = bottomRight;
        _corners[at + 5] = bottomLeft;
        Count = at + 6;
    }

    private VertexPositionColorTexture Corner(float x, float y, float depth, Color color, Vector2 uv) =>
        new(Vector3.Transform(new Vector3(x, y, depth), _toRender), color, uv);
}
