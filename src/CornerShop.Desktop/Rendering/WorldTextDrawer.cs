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
/// and a stocked shop shows dozens of price tags.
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
    private readonly LabelQuads _quads;
    private readonly List<DeviceBatch> _batches = new();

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
        _quads = new LabelQuads(device);
    }

    /// <summary>While set, the labels drawn are added to it.</summary>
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

        // Glyphs are laid about the eye, not at the world's large coordinates: a label lies a few
        // millimetres off its board, closer than the depth of world-sized numbers can tell apart.
        var eye = Matrix.Invert(view).Translation;

        // Pixels a world unit covers one unit in front of the eye, up the screen.
        var pixelsPerUnit = projection.M22 * _device.Viewport.Height * 0.5f;
        if (!Lay(texts, carried, frustum, eye, pixelsPerUnit))
        {
            return 0;
        }

        _effect.World = Matrix.CreateTranslation(eye);
        _effect.View = view;
        _effect.Projection = projection;
        _effect.FogColor = fogColor;
        _effect.FogStart = fogStart;
        _effect.FogEnd = fogEnd;
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        _device.RasterizerState = RasterizerState.CullNone;
        var runs = _quads.Runs;
        for (var i = 0; i < _quads.RunCount; i++)
        {
            var run = runs[i];
            if (_batches.Count == i)
            {
                _batches.Add(new DeviceBatch(_device));
            }

            var batch = _batches[i];
            batch.UploadVertices(run.Corners, run.CornerCount, 0, run.CornerCount, all: true);
            batch.UploadIndices(run.Indices, run.IndexCount);
            _effect.Texture = run.Atlas;
            _effect.CurrentTechnique.Passes[0].Apply();
            _device.SamplerStates[0] = SamplerState.LinearClamp;
            batch.Draw();
            Capture?.AddMoved(new CapturedState(BlendState.AlphaBlend, DepthStencilState.DepthRead, RasterizerState.CullNone, SamplerState.LinearClamp, run.Atlas, Fog: true, ClearDepthFirst: false), run.Corners, run.Indices, run.IndexCount, eye);
        }

        return _quads.RunCount;
    }

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            batch.Dispose();
        }

        _effect.Dispose();
    }

    /// <summary>Lays the glyphs of the labels in view, in their order; returns whether there are any.</summary>
    private bool Lay(IReadOnlyList<WorldText> texts, bool carried, BoundingFrustum frustum, Vector3 eye, float pixelsPerUnit)
    {
        _quads.Clear();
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
            var toRender = RenderSpace.ToXna(local * RenderSpace.PoseToRender(text.Transform));
            toRender.Translation -= eye;
            var nearer = 1f - MathF.Min(0.5f, DepthLiftPerSquareMetre * distance);
            _quads.Place(toRender * Matrix.CreateScale(nearer));
            font.DrawText(_quads, text.Text, Vector2.Zero, MeshBuilder.ToXna(text.Color));
        }

        return _quads.RunCount > 0;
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
