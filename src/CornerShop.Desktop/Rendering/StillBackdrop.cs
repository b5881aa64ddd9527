using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The world's picture kept while nothing in it changes (the street behind a menu, the shop behind
/// a panel while the clock stands still): the second frame in a row that changed nothing is drawn
/// into a target of its own, and from then on that picture is laid on the screen instead of drawing
/// the world again, until the camera or anything drawn changes. The screen's own text goes over it
/// each frame as ever. Once the world has kept changing for a while the picture's target is let go,
/// so a screen-sized colour and depth buffer is held only while it serves.
/// </summary>
internal sealed class StillBackdrop : IDisposable
{
    /// <summary>Changing frames in a row (about two seconds) after which the kept target is released.</summary>
    internal const int ReleaseAfter = 120;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly RenderTargetBinding[] _screen = new RenderTargetBinding[1];
    private RenderTarget2D? _target;
    private RenderTarget2D? _returnTo;
    private bool _kept;
    private bool _stillOnce;
    private int _changing;

    public StillBackdrop(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
    }

    /// <summary>
    /// Takes in whether this frame's world <paramref name="changed"/> anything drawn; returns true
    /// when the kept picture was laid on the screen instead, so nothing needs drawing.
    /// </summary>
    public bool TryShow(bool changed, int width, int height)
    {
        if (changed)
        {
            _kept = false;
            _stillOnce = false;
            if (++_changing >= ReleaseAfter)
            {
                Release();
            }

            return false;
        }

        _changing = 0;

        if (_kept && _target is { } target && target.Width == width && target.Height == height)
        {
            Show();
            return true;
        }

        return false;
    }

    /// <summary>Whether this frame should be drawn into the kept picture: the world has not changed for a frame.</summary>
    public bool ShouldKeep()
    {
        var keep = _stillOnce;
        _stillOnce = true;
        return keep && !_kept;
    }

    /// <summary>Sends the world's drawing into the picture kept, made for <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Begin(int width, int height)
    {
        if (_target is null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24, _device.PresentationParameters.MultiSampleCount, RenderTargetUsage.DiscardContents);
        }

        // Drawn into whatever the world was to be drawn into (the window, or a test's target) afterwards.
        _returnTo = null;
        if (_device.RenderTargetCount == 1)
        {
            _device.GetRenderTargets(_screen);
            _returnTo = _screen[0].RenderTarget as RenderTarget2D;
        }

        _device.SetRenderTarget(_target);
    }

    /// <summary>The picture is drawn: back to the screen, with the picture laid on it.</summary>
    public void End()
    {
        _device.SetRenderTarget(_returnTo);
        _kept = true;
        Show();
    }

    /// <summary>True while a target for the picture is held.</summary>
    internal bool HoldsTarget => _target is not null;

    /// <summary>Forgets the picture (nothing to show, or another world) and lets its target go.</summary>
    public void Forget()
    {
        _kept = false;
        _stillOnce = false;
        Release();
    }

    public void Dispose()
    {
        _target?.Dispose();
        _batch.Dispose();
    }

    private void Release()
    {
        _target?.Dispose();
        _target = null;
        _changing = 0;
    }

    private void Show()
    {
        _batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_target!, Vector2.Zero, Color.White);
        _batch.End();
    }
}
