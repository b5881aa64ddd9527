using CornerShop.Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NMatrix = System.Numerics.Matrix4x4;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Draws <see cref="WorldText"/> labels as flat text in the scene, on the object's local XY plane, read
/// from its −Z side. Each label's glyphs are rasterized at about the size it shows on screen, so a sign
/// across the shop reads as crisp small letters instead of a big texture sampled to pieces.
/// </summary>
internal sealed class WorldTextDrawer : IDisposable
{
    /// <summary>The pixel sizes glyphs are rasterized at; a label takes the first at least as tall as it shows.</summary>
    private static readonly int[] PixelSizes = [12, 16, 24, 32, 48, 64];

    /// <summary>Lifts text off the surface it is printed on, towards the reader.</summary>
    private const float Lift = 0.003f;

    /// <summary>
    /// The depth of far geometry at the shop's large world coordinates is only good to a few millimetres at
    /// ten metres, and worsens with the square of the distance: text that close to its sign would sink into
    /// it in patches. Each label is therefore drawn nearer the eye by this much per square metre of its
    /// distance, shrunk about the eye so that it covers exactly the same pixels.
    /// </summary>
    private const float DepthLiftPerSquareMetre = 0.0004f;

    private readonly SpriteBatch _batch;
    private readonly BasicEffect _effect;
    private readonly DynamicSpriteFont[] _fonts;
    private readonly LabelQuads _quads;

    public WorldTextDrawer(GraphicsDevice device, FontSystem? fonts)
    {
        _batch = new SpriteBatch(device);
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            FogEnabled = true,
        };
        _fonts = fonts is null ? [] : Array.ConvertAll(PixelSizes, size => fonts.GetFont(size));
        _quads = new LabelQuads(device);
    }

    /// <summary>While set, each label drawn is also laid out as triangles and added to it.</summary>
    public FrameCapture? Capture { get; set; }

    /// <summary>True when a label is on the carried layer.</summary>
    public bool HasCarried(IReadOnlyList<WorldText> texts)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            if (texts[i].GameObject.Layer == SceneBatcher.CarriedLayer)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws the labels in view that are on the carried layer or not, as asked; returns the number of draw calls.</summary>
    public int Draw(IReadOnlyList<WorldText> texts, bool carried, BoundingFrustum frustum, in Matrix view, in Matrix projection, Vector3 fogColor, float fogStart, float fogEnd)
    {
        if (_fonts.Length == 0 || texts.Count == 0)
        {
            return 0;
        }

        var eye = Matrix.Invert(view).Translation;

        // Pixels a world unit covers one unit in front of the eye, up the screen.
        var pixelsPerUnit = projection.M22 * _batch.GraphicsDevice.Viewport.Height * 0.5f;

        _effect.View = view;
        _effect.Projection = projection;
        _effect.FogColor = fogColor;
        _effect.FogStart = fogStart;
        _effect.FogEnd = fogEnd;
        var calls = 0;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (string.IsNullOrEmpty(text.Text) || text.Size <= 0 || (text.GameObject.Layer == SceneBatcher.CarriedLayer) != carried)
            {
                continue;
            }

            var centre = RenderSpace.Point(text.Transform.Position);
            var distance = MathF.Max(Vector3.Distance(centre, eye), 0.01f);
            var font = FontFor(text.Size * pixelsPerUnit / distance);
            var size = font.MeasureString(text.Text);
            var s = text.Size / font.LineHeight;
            var reach = 0.5f * s * MathF.Max(size.X, size.Y);
            if (frustum.Contains(new BoundingSphere(centre, reach)) == ContainmentType.Disjoint)
            {
                continue;
            }

            // Pixels run right and down; the label's plane runs right (+X) and up (+Y), centred.
            var local = NMatrix.CreateTranslation(-size.X / 2f, -size.Y / 2f, 0)
                * NMatrix.CreateScale(s, -s, 1f)
                * NMatrix.CreateTranslation(0, 0, -Lift);
            var nearer = 1f - MathF.Min(0.5f, DepthLiftPerSquareMetre * distance);
            _effect.World = RenderSpace.ToXna(local * RenderSpace.PoseToRender(text.Transform))
                * Matrix.CreateTranslation(-eye) * Matrix.CreateScale(nearer) * Matrix.CreateTranslation(eye);
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.DepthRead, RasterizerState.CullNone, _effect);
            var c = text.Color;
            _batch.DrawString(font, text.Text, Vector2.Zero, MeshBuilder.ToXna(c));
            _batch.End();
            calls++;
            if (Capture is not null)
            {
                _quads.Clear();
                _quads.Place(_effect.World);
                font.DrawText(_quads, text.Text, Vector2.Zero, MeshBuilder.ToXna(c));
                if (_quads.Atlas is not null)
                {
                    Capture.Add(new CapturedState(BlendState.AlphaBlend, DepthStencilState.DepthRead, RasterizerState.CullNone, SamplerState.LinearClamp, _quads.Atlas, Fog: true, ClearDepthFirst: false), _quads.Corners.AsSpan(0, _quads.Count));
                }
            }
        }

        return calls;
    }

    /// <summary>The font rasterized at the first size at least <paramref name="pixels"/> tall, or the largest.</summary>
    private DynamicSpriteFont FontFor(float pixels)
    {
        for (var i = 0; i < PixelSizes.Length; i++)
        {
            if (PixelSizes[i] >= pixels)
            {
                return _fonts[i];
            }
        }

        return _fonts[^1];
    }

    public void Dispose()
    {
        _batch.Dispose();
        _effect.Dispose();
    }
}
