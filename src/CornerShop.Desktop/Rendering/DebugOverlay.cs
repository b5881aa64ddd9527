using System.Globalization;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>The F3 panel: frame time, draw calls and what the scene holds.</summary>
internal sealed class DebugOverlay : IDisposable
{
    private const float Smoothing = 0.1f;
    private readonly Texture2D _pixel;
    private readonly DynamicSpriteFont? _font;
    private readonly StringBuilder _text = new(256);
    private float _frameMs;
    private float _renderMs;
    private int _refresh;
    private string _scene = "";

    public DebugOverlay(GraphicsDevice device, FontSystem? fonts)
    {
        _pixel = new Texture2D(device, 1, 1);
        _pixel.SetData(new[] { Color.White });
        _font = fonts?.GetFont(18);
    }

    public bool Visible { get; set; }

    /// <summary>Feeds one frame's real duration and the time spent drawing the scene, in milliseconds.</summary>
    public void Measure(float frameMs, float renderMs)
    {
        _frameMs = _frameMs == 0 ? frameMs : _frameMs + ((frameMs - _frameMs) * Smoothing);
        _renderMs = _renderMs == 0 ? renderMs : _renderMs + ((renderMs - _renderMs) * Smoothing);
    }

    public void Draw(SpriteBatch batch, RenderStats stats, int drawCalls, string sceneName)
    {
        if (!Visible || _font is null)
        {
            return;
        }

        // Rebuilding the text a few times a second keeps it readable and the frame free of garbage.
        if (_refresh-- <= 0 || _text.Length == 0 || sceneName != _scene)
        {
            _scene = sceneName;
            _refresh = 15;
            var inv = CultureInfo.InvariantCulture;
            _text.Clear();
            _text.Append(inv, $"frame {_frameMs:0.0} ms ({1000f / MathF.Max(_frameMs, 0.01f):0} fps)  render {_renderMs:0.0} ms\n");
            _text.Append(inv, $"draw calls {drawCalls} (resident {stats.ResidentDrawCalls}, moving {stats.MovingDrawCalls}, shadows {stats.ShadowDrawCalls}, labels {stats.TextDrawCalls})\n");
            _text.Append(inv, $"pieces {stats.Pieces} ({stats.SettledPieces} resident, {stats.PiecesBaked} relit)  cells {stats.Cells} (culled {stats.CulledCells})\n");
            _text.Append(inv, $"labels {stats.Texts}  region rebuilds {stats.TotalRegionRebuilds}  scene {sceneName}");
        }

        // Bottom right, where the game's own panels rarely are.
        var size = _font.MeasureString(_text);
        var viewport = batch.GraphicsDevice.Viewport;
        var box = new Rectangle(viewport.Width - (int)size.X - 28, viewport.Height - (int)size.Y - 24, (int)size.X + 20, (int)size.Y + 16);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp);
        batch.Draw(_pixel, box, new Color(20, 28, 34) * 0.78f);
        batch.DrawString(_font, _text, new Vector2(box.X + 10, box.Y + 8), Color.White);
        batch.End();
    }

    public void Dispose() => _pixel.Dispose();
}
