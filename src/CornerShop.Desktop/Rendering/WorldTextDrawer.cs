using CornerShop.Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NMatrix = System.Numerics.Matrix4x4;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Draws <see cref="WorldText"/> labels as flat text in the scene: the glyphs are rasterized at a
/// fixed pixel size and placed on the object's local XY plane, read from its −Z side.
/// </summary>
internal sealed class WorldTextDrawer : IDisposable
{
    private const int PixelSize = 64;

    /// <summary>Lifts text off the surface it is printed on, towards the reader.</summary>
    private const float Lift = 0.003f;

    private readonly SpriteBatch _batch;
    private readonly BasicEffect _effect;
    private readonly DynamicSpriteFont? _font;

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
        _font = fonts?.GetFont(PixelSize);
    }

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
        if (_font is null || texts.Count == 0)
        {
            return 0;
        }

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

            var size = _font.MeasureString(text.Text);
            var s = text.Size / _font.LineHeight;
            var reach = 0.5f * s * MathF.Max(size.X, size.Y);
            if (frustum.Contains(new BoundingSphere(RenderSpace.Point(text.Transform.Position), reach)) == ContainmentType.Disjoint)
            {
                continue;
            }

            // Pixels run right and down; the label's plane runs right (+X) and up (+Y), centred.
            var local = NMatrix.CreateTranslation(-size.X / 2f, -size.Y / 2f, 0)
                * NMatrix.CreateScale(s, -s, 1f)
                * NMatrix.CreateTranslation(0, 0, -Lift);
            _effect.World = RenderSpace.ToXna(local * RenderSpace.PoseToRender(text.Transform));
            _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.DepthRead, RasterizerState.CullNone, _effect);
            var c = text.Color;
            _batch.DrawString(_font, text.Text, Vector2.Zero, MeshBuilder.ToXna(c));
            _batch.End();
            calls++;
        }

        return calls;
    }

    public void Dispose()
    {
        _batch.Dispose();
        _effect.Dispose();
    }
}
