using CornerShop.Engine.Core;
using CornerShop.Engine.Options;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// Puts the window in a mode: a framed window at its size and place, a borderless window over its display, or the
/// system's full screen (the display switched to another mode only when one is asked for). Where the desktop has
/// no window manager, full screen would leave the window at its old size showing one corner of a display-sized
/// picture, so a borderless window is laid over the whole display instead, as for the borderless mode.
/// </summary>
internal sealed class WindowModes
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly GameLog _log;
    private readonly bool _systemFullScreen;
    private Point? _windowedPosition;
    private bool _coverLogged;

    public WindowModes(GraphicsDeviceManager graphics, GameWindow window, GameLog log, bool systemFullScreen)
    {
        _graphics = graphics;
        _window = window;
        _log = log;
        _systemFullScreen = systemFullScreen;
    }

    /// <summary>The mode the window is in.</summary>
    public WindowMode Mode { get; private set; } = WindowMode.Windowed;

    /// <summary>The window covers its display, by either means.</summary>
    public bool Covers => Mode != WindowMode.Windowed;

    /// <summary>True while the mode or size is being changed: the window's own resize events are the game's doing then.</summary>
    public bool Changing { get; private set; }

    /// <summary>
    /// Puts the window in <paramref name="mode"/>: framed at <paramref name="windowed"/>, or covering the display (in full
    /// screen at <paramref name="fullScreen"/> when given and the system can switch to it). Call once the window exists.
    /// </summary>
    public void Set(WindowMode mode, Resolution windowed, Resolution? fullScreen)
    {
        Changing = true;
        try
        {
            if (Mode == WindowMode.Windowed && mode != WindowMode.Windowed)
            {
                _windowedPosition = _window.Position;
            }

            var display = Displays.Of(_window.Handle, Displays.Bounds());
            var desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            var whole = display.IsEmpty ? new Rectangle(0, 0, desktop.Width, desktop.Height) : display;
            switch (mode)
            {
                case WindowMode.FullScreen when _systemFullScreen:
                    _window.IsBorderless = false;
                    var size = fullScreen is { } asked ? new Point(asked.Width, asked.Height) : new Point(whole.Width, whole.Height);
                    _graphics.HardwareModeSwitch = size != new Point(whole.Width, whole.Height);
                    Size(size);
                    _graphics.IsFullScreen = true;
                    _graphics.ApplyChanges();
                    break;
                case WindowMode.FullScreen:
                case WindowMode.Borderless:
                    if (mode == WindowMode.FullScreen && !_coverLogged)
                    {
                        _coverLogged = true;
                        _log.Line($"No window manager to make the window full screen: a borderless window covers the {whole.Width}x{whole.Height} display instead.");
                    }

                    Cover(whole);
                    break;
                default:
                    _graphics.IsFullScreen = false;
                    _window.IsBorderless = false;
                    Size(new Point(windowed.Width, windowed.Height));
                    _graphics.ApplyChanges();
                    if (Mode != WindowMode.Windowed && _windowedPosition is { } at)
                    {
                        _window.Position = at;
                    }

                    break;
            }

            Mode = mode;
        }
        finally
        {
            Changing = false;
        }
    }

    private void Cover(Rectangle display)
    {
        _graphics.IsFullScreen = false;
        _window.IsBorderless = true;
        Size(new Point(display.Width, display.Height));
        _graphics.ApplyChanges();
        _window.Position = new Point(display.X, display.Y);
    }

    private void Size(Point size)
    {
        _graphics.PreferredBackBufferWidth = size.X;
        _graphics.PreferredBackBufferHeight = size.Y;
    }
}
