using CornerShop.Desktop.Options;
using CornerShop.Engine.Core;
using CornerShop.Engine.Options;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The player's options in the window: the input, text and counter follow them every frame, and a change of the
/// window's mode or size, of V-sync or of the frame cap is put into effect once, in the frame after it was made.
/// </summary>
internal sealed partial class DesktopGame
{
    // What the window was last set to, so that a change is put into effect once.
    private OptionValues _shown = OptionValues.Default;
    private int _seenVersion = -1;
    private bool _applyingSize;

    // The command line's frame rate holds until the player chooses V-sync or a cap in the game.
    private bool _paceChosen;

    private static DesktopOptions OpenOptions(CommandLineOptions options, string dataFolder, GameLog log)
    {
        var overrides = new CommandLineOverrides
        {
            WindowMode = options.Fullscreen ? WindowMode.FullScreen : options.Windowed ? WindowMode.Windowed : null,
            Resolution = options.Resolution is { } size ? new Resolution(size.Width, size.Height) : null,
            TextSize = options.TextSize,
        };

        // A screenshot run shows the game as it comes, never the player's own options, in a window of the asked size.
        if (options.ScreenshotDir is not null)
        {
            return DesktopOptions.InMemory(overrides with { WindowMode = WindowMode.Windowed });
        }

        // --data-dir keeps everything of the game in one folder: portable runs and tests leave the player's options alone.
        var folder = options.DataDir is not null ? dataFolder : OptionsFolder.Default();
        if (!Path.IsPathRooted(folder))
        {
            log.Error("There is no folder for the options (no home folder): they hold for this run only.");
            return DesktopOptions.InMemory(overrides);
        }

        return DesktopOptions.Open(folder, overrides, log);
    }

    /// <summary>Puts the window back where it was, in the mode it was in, and offers the display's sizes; once the window exists.</summary>
    private void PlaceWindow()
    {
        var values = _gameOptions.Values;
        var desktop = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var modes = new List<Resolution>();
        foreach (var mode in GraphicsAdapter.DefaultAdapter.SupportedDisplayModes)
        {
            modes.Add(new Resolution(mode.Width, mode.Height));
        }

        _gameOptions.OfferResolutions(modes, new Resolution(desktop.Width, desktop.Height));
        if (_director is null && values.WindowMode == WindowMode.Windowed && values.WindowPosition is { } at)
        {
            var size = new Point(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
            if (WindowPlace.Clamp(new Point(at.X, at.Y), size, Displays.Bounds()).Position is { } position)
            {
                Window.Position = position;
            }
        }

        if (_director is null && values.WindowMode != WindowMode.Windowed)
        {
            _modes.Set(values.WindowMode, values.Resolution, values.FullScreenResolution);
        }

        _shown = values with { Resolution = new Resolution(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) };
        _seenVersion = _gameOptions.Version;
        _pacer?.DisplayChanged(NativeSdl.RefreshRate(Window.Handle));
    }

    /// <summary>Each frame, before the input is read.</summary>
    private void FollowOptions()
    {
        var values = _gameOptions.Values;
        _input!.Follow(values);
        _ui!.TextScale = values.TextSize / 100f;
        _overlay!.Counter = values.FrameCounter;
        if (_gameOptions.Version == _seenVersion)
        {
            return;
        }

        _seenVersion = _gameOptions.Version;
        if (values.DisplayDiffers(_shown))
        {
            _modes.Set(values.WindowMode, values.Resolution, values.FullScreenResolution);
            _pacer?.DisplayChanged(NativeSdl.RefreshRate(Window.Handle));
        }

        if (values.VSync != _shown.VSync || values.FrameCap != _shown.FrameCap)
        {
            _paceChosen = true;
            Pace(values);
            if (_pacer is not null && _graphics.SynchronizeWithVerticalRetrace != _pacer.VSync)
            {
                _graphics.SynchronizeWithVerticalRetrace = _pacer.VSync;
                _graphics.ApplyChanges();
            }
        }

        _shown = values;
    }

    /// <summary>V-sync and the frame cap: the options', or the command line's until the player chooses.</summary>
    private void Pace(OptionValues values)
    {
        if (_pacer is null)
        {
            return;
        }

        if (_options.Fps is { } fps && !_paceChosen)
        {
            _pacer.VSync = fps != 0;
            _pacer.Limit = fps;
            return;
        }

        _pacer.VSync = values.VSync;
        _pacer.Limit = values.FrameCap;
    }

    private void RememberWindow()
    {
        if (_director is null && WindowOpened)
        {
            var at = Window.Position;
            _gameOptions.RememberWindow(_modes.Covers ? null : (at.X, at.Y));
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_applyingSize || _modes.Changing || _modes.Covers)
        {
            return;
        }

        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0)
        {
            return;
        }

        _applyingSize = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _applyingSize = false;

        // A window resized by its frame keeps its new size as the resolution; the window follows it already.
        var size = new Resolution(bounds.Width, bounds.Height);
        _gameOptions.Resized(size);
        _shown = _shown with { Resolution = size };
        _seenVersion = _gameOptions.Version;
    }
}
