using System.Diagnostics;
using CornerShop.Desktop.Audio;
using CornerShop.Desktop.Rendering;
using CornerShop.Desktop.UI;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Storage;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The window: runs the game's world through the shared frame loop once per displayed frame, draws
/// it, and answers the host keys (F3 overlay, F11 full screen, F12 screenshot).
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    /// <summary>Longest game step one frame may take, so a stall does not become a leap.</summary>
    private const float MaxFrameSeconds = 0.1f;

    private const int WarmUpFrames = 20;

    private readonly CommandLineOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SceneRegistry _registry;
    private readonly GameLog _log;
    private readonly string _dataFolder;
    private readonly VibrationFeedback _vibration;
    private readonly ScreenshotDirector? _director;
    private GameWorld? _world;
    private IKeyValueStore? _store;
    private MonoGameAudioBackend? _audio;
    private SceneRenderer? _renderer;
    private UiDrawer? _ui;
    private DebugOverlay? _overlay;
    private SpriteBatch? _batch;
    private FontSystem? _fonts;
    private KeyboardState _keys;
    private string? _screenshotRequest;
    private bool _quitRequested;
    private bool _applyingSize;
    private int _frames;

    public DesktopGame(CommandLineOptions options, SceneRegistry registry, GameLog log, string dataFolder)
    {
        _options = options;
        _registry = registry;
        _log = log;
        _dataFolder = dataFolder;
        _vibration = new VibrationFeedback(Rumble);
        var shooting = options.ScreenshotDir is not null;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = !shooting,
            IsFullScreen = options.Fullscreen && !shooting,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Corner Shop";
        Window.AllowUserResizing = true;
        if (shooting)
        {
            _director = new ScreenshotDirector(options.ScreenshotDir!, registry, log);
        }
    }

    /// <summary>True once the window and its graphics device exist.</summary>
    public bool WindowOpened { get; private set; }

    public int ExitCode { get; private set; }

    public GameWorld? World => _world;

    protected override void Initialize()
    {
        WindowOpened = true;
        WindowIcon.TryApply(Window.Handle);
        Window.ClientSizeChanged += OnClientSizeChanged;

        // Until the saved-settings file lands the game keeps its progress for the run only.
        _store = new MemoryStore();
        var device = new HostDeviceServices(_options.Offline, _vibration.Vibrate, () => _quitRequested = true);
        _audio = new MonoGameAudioBackend(_log);
        _world = new GameWorld(new WorldServices { Store = _store, Device = device, Audio = _audio, Log = _log, Seed = Environment.TickCount })
        {
            RethrowExceptions = false,
        };
        _world.Scenes.Registry = _registry;
        base.Initialize();
    }

    protected override void LoadContent()
    {
        var fontPath = FontLocator.Find(_options.FontPath, out var fontError);
        if (fontPath is not null)
        {
            _fonts = new FontSystem();
            _fonts.AddFont(File.ReadAllBytes(fontPath));
        }
        else
        {
            _log.Error(fontError ?? "no font");
        }

        _batch = new SpriteBatch(GraphicsDevice);
        _renderer = new SceneRenderer(GraphicsDevice, _fonts);
        _ui = new UiDrawer(GraphicsDevice, _options.FontPath);
        _overlay = new DebugOverlay(GraphicsDevice, _fonts);
        if (_director is null)
        {
            _world!.Scenes.LoadSceneNow(_options.StartScene ?? 0);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        var world = _world!;
        HostKeys();
        float step;
        if (_director is not null)
        {
            _director.BeforeFrame(world);
            if (_director.Done)
            {
                ExitCode = _director.Failed ? 1 : 0;
                Exit();
                return;
            }

            step = ScreenshotDirector.FrameStep;
        }
        else
        {
            step = Math.Clamp((float)gameTime.ElapsedGameTime.TotalSeconds, 0f, MaxFrameSeconds);
        }

        FrameLoop.RunFrame(world, step);
        _audio!.Update();
        _vibration.Update(step, _renderer!.MainCamera);
        _director?.AfterFrame();
        _frames++;
        if (_director is not null && !_director.CaptureDue && _frames > WarmUpFrames)
        {
            // Only the settled frame is photographed; drawing the others would only slow the run.
            // The first frames are shown all the same: the window reaches its size by presenting.
            SuppressDraw();
        }

        if (_quitRequested)
        {
            Exit();
        }

        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var world = _world!;
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;

        // The first frames after the window opens can still carry the framework's default viewport.
        GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
        var started = Stopwatch.GetTimestamp();
        _renderer!.Draw(world, width, height);
        var renderMs = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _ui!.Draw(_batch!, world, width, height);
        _overlay!.Measure((float)gameTime.ElapsedGameTime.TotalMilliseconds, renderMs);
        _overlay.Draw(_batch!, _renderer.Stats, (int)GraphicsDevice.Metrics.DrawCount, world.Scenes.ActiveScene.Name);

        if (_director is { CaptureDue: true })
        {
            _director.Capture(path => ScreenCapture.SavePng(GraphicsDevice, path));
        }

        if (_screenshotRequest is not null)
        {
            var path = _screenshotRequest;
            _screenshotRequest = null;
            try
            {
                ScreenCapture.SavePng(GraphicsDevice, path);
                _log.Line($"Screenshot saved: {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Screenshot {path} could not be saved: {e.Message}");
            }
        }

        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _world?.BroadcastQuit();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _vibration.Update(0f, null);
            Rumble(0f);
            _renderer?.Dispose();
            _ui?.Dispose();
            _overlay?.Dispose();
            _batch?.Dispose();
            _fonts?.Dispose();
            _audio?.Dispose();
            _store?.Dispose();
            _world?.Release();
        }

        base.Dispose(disposing);
    }

    private static bool Rumble(float strength)
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        return pad.IsConnected && GamePad.SetVibration(PlayerIndex.One, strength, strength);
    }

    private void HostKeys()
    {
        var previous = _keys;
        _keys = Keyboard.GetState();
        bool Pressed(Keys k) => _keys.IsKeyDown(k) && !previous.IsKeyDown(k);
        if (Pressed(Keys.F3))
        {
            _overlay!.Visible = !_overlay.Visible;
        }

        if (Pressed(Keys.F11) && _director is null)
        {
            _graphics.IsFullScreen = !_graphics.IsFullScreen;
            _graphics.ApplyChanges();
        }

        if (Pressed(Keys.F12))
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
            _screenshotRequest = Path.Combine(_dataFolder, $"screenshot-{stamp}.png");
        }
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_applyingSize || _graphics.IsFullScreen)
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
    }
}
