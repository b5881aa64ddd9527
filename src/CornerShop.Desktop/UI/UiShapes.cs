/*
 * Builds shapes by stretching and tinting two white textures made once in the constructor, a
 * single pixel and an anti-aliased disc. RoundedRect assembles bars from the pixel and corners
 * from quarters of the disc, while Circle scales the whole disc. The methods only queue sprites,
 * so the caller must have begun the batch and must pass premultiplied colours.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.UI;

/// <summary>Filled rectangles, rounded rectangles and discs drawn with a sprite batch from two small textures.</summary>
internal sealed class UiShapes : IDisposable
{
    /// <summary>
    /// The disc texture is twice this wide, 128 texels, so a corner or circle of radius 16 is drawn
    /// at scale 0.25.
    /// </summary>
    private const int DiscRadius = 64;

    public UiShapes(GraphicsDevice device)
    {
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData([Color.White]);
        Disc = MakeDisc(device);
    }

    public Texture2D Pixel { get; }

    /// <summary>A white anti-aliased disc with premultiplied edges.</summary>
    public Texture2D Disc { get; }

    public void Rect(SpriteBatch batch, RectangleF r, Color color)
    {
        if (r.Width > 0f && r.Height > 0f && color.A > 0)
        {
            batch.Draw(Pixel, new Vector2(r.X, r.Y), null, color, 0f, Vector2.Zero, new Vector2(r.Width, r.Height), SpriteEffects.None, 0f);
        }
    }

    /// <summary>A rectangle with quarter-disc corners of <paramref name="radius"/> pixels (plain below one pixel).</summary>
    public void RoundedRect(SpriteBatch batch, RectangleF r, float radius, Color color)
    {
        // The radius stops at half the shorter side, so corners never overlap: 100 by 20 with
        // radius 30 uses 10 and becomes a pill.
        var rad = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (rad < 1f)
        {
            Rect(batch, r, color);
            return;
        }

        // One full-height middle bar and two shorter side bars meet without overlapping, since a
        // translucent colour would show darker wherever it was drawn twice.
        Rect(batch, new RectangleF(r.X + rad, r.Y, r.Width - (2f * rad), r.Height), color);
        Rect(batch, new RectangleF(r.X, r.Y + rad, rad, r.Height - (2f * rad)), color);
        Rect(batch, new RectangleF(r.Right - rad, r.Y + rad, rad, r.Height - (2f * rad)), color);
        var scale = new Vector2(rad / DiscRadius);
        batch.Draw(Disc, new Vector2(r.X, r.Y), new Rectangle(0, 0, DiscRadius, DiscRadius), color, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
        batch.Draw(Disc, new Vector2(r.Right - rad, r.Y), new Rectangle(DiscRadius, 0, DiscRadius, DiscRadius), color, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
        batch.Draw(Disc, new Vector2(r.X, r.Bottom - rad), new Rectangle(0, DiscRadius, DiscRadius, DiscRadius), color, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
        batch.Draw(Disc, new Vector2(r.Right - rad, r.Bottom - rad), new Rectangle(DiscRadius, DiscRadius, DiscRadius, DiscRadius), color, 0f, Vector2.Zero, scale, SpriteEffects.None, 0f);
    }

    public void Circle(SpriteBatch batch, Vector2 center, float radius, Color color)
    {
        if (radius > 0f && color.A > 0)
        {
            batch.Draw(Disc, center - new Vector2(radius), null, color, 0f, Vector2.Zero, new Vector2(radius / DiscRadius), SpriteEffects.None, 0f);
        }
    }

    public void Dispose()
    {
        Pixel.Dispose();
        Disc.Dispose();
    }

    private static Texture2D MakeDisc(GraphicsDevice device)
    {
        const int size = DiscRadius * 2;
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - DiscRadius;
                var dy = y + 0.5f - DiscRadius;
                // Coverage falls from 1 to 0 across one texel around the edge: a texel centre 63.5
                // from the middle gets 1, at 64 it gets 0.5 and at 64.5 nothing.
                var coverage = Math.Clamp(DiscRadius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f);
                pixels[(y * size) + x] = Color.White * coverage;
            }
        }

        var texture = new Texture2D(device, size, size);
        texture.SetData(pixels);
        return texture;
    }
}
