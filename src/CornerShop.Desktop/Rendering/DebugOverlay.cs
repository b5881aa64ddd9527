using System.Globalization;
using System.Text;
using CornerShop.Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The F3 panel: frame time, draw calls and what the scene holds; and, as an option, a small frame counter in the
/// same corner when the panel is off. Both scale with the window like the game's own interface, so they read the
/// same in a small window and on a large screen.
/// </summary>
internal sealed class DebugOverlay : IDisposable
{
    private const float Smoothing = 0.1f;

    /// <summary>Text size in a 1920×1080 window; smaller windows shrink it, down to <see cref="MinFontPixels"/>.</summary>
    private const float FontSize = 27f;
    private const int MinFontPixels = 10;

    private readonly Texture2D _pixel;
    private readonly FontSystem? _fonts;
    private DynamicSpriteFont? _font;
    private int _fontPixels;
    private readonly StringBuilder _text = new(256);
    private float _frameMs;
    private float _renderMs;
    private int _refresh;
    private string _scene = "";
    private bool _full;

    public DebugOverlay(GraphicsDevice device, FontSystem? fonts)
    {
        _pixel = new Texture2D(device, 1, 1);
        _pixel.SetData(new[] { Color.White });
        _fonts = fonts;
    }

    public bool Visible { get; set; }

    /// <summary>Shows the frames a second in the corner while the full panel is off.</summary>
    public bool Counter { get; set; }

    /// <summary>Feeds one frame's real duration and the time spent drawing the scene, in milliseconds.</summary>
    public void Measure(float frameMs, float renderMs)
    {
        // Zero means nothing measured yet, so the first sample is taken whole instead of creeping
        // up from 0.
        _frameMs = _frameMs == 0 ? frameMs : _frameMs + ((frameMs - _frameMs) * Smoothing);
        _renderMs = _renderMs == 0 ? renderMs : _renderMs + ((renderMs - _renderMs) * Smoothing);
    }

    public void Draw(SpriteBatch batch, RenderStats stats, int drawCalls, string sceneName)
    {
        if (!(Visible || Counter) || _fonts is null)
        {
            return;
        }

        var viewport = batch.GraphicsDevice.Viewport;
        var scale = CanvasScaler.Scale(viewport.Width, viewport.Height);
        var pixels = Math.Max(MinFontPixels, (int)MathF.Round(FontSize * scale));
        if (pixels != _fontPixels || _font is null)
        {
            _font = _fonts.GetFont(pixels);
            _fontPixels = pixels;
        }

        // Rebuilding the text a few times a second keeps it readable and the frame free of garbage.
        if (_refresh-- <= 0 || _text.Length == 0 || sceneName != _scene || Visible != _full)
        {
            _scene = sceneName;
            _refresh = 15;
            _full = Visible;
            var inv = CultureInfo.InvariantCulture;
            _text.Clear();
            if (!Visible)
            {
                _text.Append(inv, $"{1000f / MathF.Max(_frameMs, 0.01f):0} fps");
            }
            else
            {
                _text.Append(inv, $"frame {_frameMs:0.0} ms ({1000f / MathF.Max(_frameMs, 0.01f):0} fps)  render {_renderMs:0.0} ms\n");
                _text.Append(inv, $"draw calls {drawCalls} (resident {stats.ResidentDrawCalls}, moving {stats.MovingDrawCalls}, shadows {stats.ShadowDrawCalls}, labels {stats.TextDrawCalls})\n");
                _text.Append(inv, $"pieces {stats.Pieces} ({stats.SettledPieces} resident, {stats.PiecesBaked} relit)  cells {stats.Cells} (culled {stats.CulledCells})\n");
                _text.Append(inv, $"labels {stats.Texts}  region rebuilds {stats.TotalRegionRebuilds}  scene {sceneName}");
            }
        }

        // Bottom right, where the game's own panels rarely are; margins in the interface's units too.
        var size = _font.MeasureString(_text);
        var pad = pixels * 0.55f;
        var margin = pixels * 0.5f;
        var box = new Rectangle(
            (int)(viewport.Width - size.X - (2f * pad) - margin),
            (int)(viewport.Height - size.Y - (2f * pad) - margin),
            (int)(size.X + (2f * pad)),
            (int)(size.Y + (2f * pad)));
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        batch.Draw(_pixel, box, new Color(20, 28, 34) * 0.78f);
        batch.DrawString(_font, _text, new Vector2(box.X + pad, box.Y + pad), Color.White);
        batch.End();
    }

    public void Dispose() => _pixel.Dispose();
}
