using CornerShop.Engine.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// Full screen on and off (the command line, F11). Where the desktop has a window manager the system's
/// full screen is used; without one it would leave the window at its old size showing one corner of a
/// display-sized picture, so a borderless window is laid over the whole display instead.
/// </summary>
internal sealed class FullScreenSwitch
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly GameLog _log;
    private readonly bool _systemFullScreen;
    private Point _windowedSize;
    private bool _covering;

    public FullScreenSwitch(GraphicsDeviceManager graphics, GameWindow window, GameLog log, bool systemFullScreen)
    {
        _graphics = graphics;
        _window = window;
        _log = log;
        _systemFullScreen = systemFullScreen;
    }

    /// <summary>The window covers the display, by either means.</summary>
    public bool IsOn => _graphics.IsFullScreen || _covering;

    /// <summary>Switches full screen on or off; call once the window exists.</summary>
    public void Set(bool on)
    {
        if (on == IsOn)
        {
            return;
        }

        if (_systemFullScreen)
        {
            _graphics.IsFullScreen = on;
            _graphics.ApplyChanges();
            return;
        }

        var bounds = _window.ClientBounds;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (on)
        {
            _windowedSize = new Point(bounds.Width, bounds.Height);
            _log.Line($"No window manager to make the window full screen: a borderless window covers the {mode.Width}x{mode.Height} display instead.");
        }

        // Set before the size changes, so the window's own resize handler leaves the size alone.
        _covering = on;
        _window.IsBorderless = on;
        var size = on ? new Point(mode.Width, mode.Height) : _windowedSize;
        _graphics.PreferredBackBufferWidth = size.X;
        _graphics.PreferredBackBufferHeight = size.Y;
        _graphics.ApplyChanges();
        if (on)
        {
            _window.Position = Point.Zero;
        }
    }
}
