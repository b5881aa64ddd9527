using CornerShop.Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NMatrix = System.Numerics.Matrix4x4;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Draws <see cref="WorldText"/> labels as flat text in the scene, on the object's local XY plane, read
/// from its −Z side. Each label's glyphs are rasterized at about the size it shows on screen, so a sign
/// across the shop reads as crisp small letters instead of a big texture sampled to pieces. Every label
/// in view goes to the device in one call per glyph atlas: each draw call costs in software rendering,
/// and a stocked shop shows dozens of price tags. The labels are laid out once a frame, before
/// drawing, so the renderer can tell whether any of them changed.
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

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly DynamicSpriteFont[] _fonts;
    private readonly LabelSet _plain;
    private readonly LabelSet _carried;
    private Vector3 _eye;
    private float _pixelsPerUnit;

    public WorldTextDrawer(GraphicsDevice device, FontSystem? fonts)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            FogEnabled = true,
        };
        _fonts = fonts is null ? [] : Array.ConvertAll(PixelSizes, size => fonts.GetFont(size));
        _plain = new LabelSet(device);
        _carried = new LabelSet(device);
    }

    /// <summary>While set, the labels drawn are added to it.</summary>
    public FrameCapture? Capture { get; set; }

    /// <summary>True when a label on the carried layer was laid out in view.</summary>
    public bool HasCarried => _carried.Laid.RunCount > 0;

    /// <summary>
    /// Lays out the glyphs of the labels in <paramref name="frustum"/>, seen through <paramref name="view"/>
    /// and <paramref name="projection"/>; returns whether they differ from the last frame's.
    /// </summary>
    public bool Lay(IReadOnlyList<WorldText> texts, BoundingFrustum frustum, in Matrix view, in Matrix projection)
    {
        // Glyphs are laid about the eye, not at the world's large coordinates: a label lies a few
        // millimetres off its board, closer than the depth of world-sized numbers can tell apart.
        _eye = Matrix.Invert(view).Translation;

        // Pixels a world unit covers one unit in front of the eye, up the screen.
        _pixelsPerUnit = projection.M22 * _device.Viewport.Height * 0.5f;
        _plain.Begin();
        _carried.Begin();
        if (_fonts.Length > 0)
        {
            for (var i = 0; i < texts.Count; i++)
            {
                Lay(texts[i], frustum);
            }
        }

        var plain = _plain.End();
        var carried = _carried.End();
        return plain || carried;
    }

    /// <summary>Draws the labels laid out that are on the carried layer or not, as asked; returns the number of draw calls.</summary>
    public int Draw(bool carried, in Matrix view, in Matrix projection, Vector3 fogColor, float fogStart, float fogEnd)
    {
        var set = carried ? _carried : _plain;
        var quads = set.Laid;
        if (quads.RunCount == 0)
        {
            return 0;
        }

        _effect.World = Matrix.CreateTranslation(_eye);
        _effect.View = view;
        _effect.Projection = projection;
        _effect.FogColor = fogColor;
        _effect.FogStart = fogStart;
        _effect.FogEnd = fogEnd;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        _device.RasterizerState = RasterizerState.CullNone;
        var runs = quads.Runs;
        for (var i = 0; i < quads.RunCount; i++)
        {
            var run = runs[i];
            _effect.Texture = run.Atlas;
            _effect.CurrentTechnique.Passes[0].Apply();
            _device.SamplerStates[0] = SamplerState.LinearClamp;
            set.Batch(i).Draw();
            Capture?.AddMoved(new CapturedState(BlendState.AlphaBlend, DepthStencilState.DepthRead, RasterizerState.CullNone, SamplerState.LinearClamp, run.Atlas, Fog: true, ClearDepthFirst: false), run.Corners, run.Indices, run.IndexCount, _eye);
        }

        return quads.RunCount;
    }

    public void Dispose()
    {
        _plain.Dispose();
        _carried.Dispose();
        _effect.Dispose();
    }

    private void Lay(WorldText text, BoundingFrustum frustum)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Size <= 0)
        {
            return;
        }

        var centre = RenderSpace.Point(text.Transform.Position);
        var distance = MathF.Max(Vector3.Distance(centre, _eye), 0.01f);
        var font = FontFor(text.Size * _pixelsPerUnit / distance);
        var size = font.MeasureString(text.Text);
        var s = text.Size / font.LineHeight;
        var reach = 0.5f * s * MathF.Max(size.X, size.Y);
        if (frustum.Contains(new BoundingSphere(centre, reach)) == ContainmentType.Disjoint)
        {
            return;
        }

        // Pixels run right and down; the label's plane runs right (+X) and up (+Y), centred.
        var local = NMatrix.CreateTranslation(-size.X / 2f, -size.Y / 2f, 0)
            * NMatrix.CreateScale(s, -s, 1f)
            * NMatrix.CreateTranslation(0, 0, -Lift);
        var toRender = RenderSpace.ToXna(local * RenderSpace.PoseToRender(text.Transform));
        toRender.Translation -= _eye;
        var nearer = 1f - MathF.Min(0.5f, DepthLiftPerSquareMetre * distance);
        var quads = (text.GameObject.Layer == SceneBatcher.CarriedLayer ? _carried : _plain).Laying;
        quads.Place(toRender * Matrix.CreateScale(nearer));
        font.DrawText(quads, text.Text, Vector2.Zero, MeshBuilder.ToXna(text.Color));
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
}
