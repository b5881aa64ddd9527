using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The glyph quads of labels, laid out as a sprite batch lays out a string (corners in its pixel
/// space) and carried into render space by each label's matrix, one run per glyph atlas, so that every
/// label in view goes to the device in one call per atlas (the text of the screen shares the atlases,
/// so there may be more than one).
/// </summary>
internal sealed class LabelQuads : IFontStashRenderer
{
    private readonly List<GlyphRun> _runs = new();
    private Matrix _toRender;

    public LabelQuads(GraphicsDevice device)
    {
        GraphicsDevice = device;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>The runs in use are the first <see cref="RunCount"/>; the rest wait for reuse.</summary>
    public IReadOnlyList<GlyphRun> Runs => _runs;

    public int RunCount { get; private set; }

    public void Clear()
    {
        for (var i = 0; i < RunCount; i++)
        {
            _runs[i].Clear();
        }

        RunCount = 0;
    }

    /// <summary>The next glyphs belong to the label placed by <paramref name="toRender"/> (from its pixel space to render space).</summary>
    public void Place(in Matrix toRender) => _toRender = toRender;

    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth)
    {
        var source = src ?? new Rectangle(0, 0, texture.Width, texture.Height);

        // The sprite batch's own layout of an unturned sprite: its corners and texture corners.
        var w = source.Width * scale.X;
        var h = source.Height * scale.Y;
        var texelW = 1f / texture.Width;
        var texelH = 1f / texture.Height;
        var uvTopLeft = new Vector2(source.X * texelW, source.Y * texelH);
        var uvBottomRight = new Vector2((source.X + source.Width) * texelW, (source.Y + source.Height) * texelH);
        RunOf(texture).Add(
            Corner(pos.X, pos.Y, depth, color, uvTopLeft),
            Corner(pos.X + w, pos.Y, depth, color, new Vector2(uvBottomRight.X, uvTopLeft.Y)),
            Corner(pos.X, pos.Y + h, depth, color, new Vector2(uvTopLeft.X, uvBottomRight.Y)),
            Corner(pos.X + w, pos.Y + h, depth, color, uvBottomRight));
    }

    private GlyphRun RunOf(Texture2D atlas)
    {
        for (var i = 0; i < RunCount; i++)
        {
            if (_runs[i].Atlas == atlas)
            {
                return _runs[i];
            }
        }

        if (RunCount == _runs.Count)
        {
            _runs.Add(new GlyphRun());
        }

        var run = _runs[RunCount++];
        run.Atlas = atlas;
        return run;
    }

    private VertexPositionColorTexture Corner(float x, float y, float depth, Color color, Vector2 uv) =>
        new(Vector3.Transform(new Vector3(x, y, depth), _toRender), color, uv);
}
