using System.Diagnostics;
using CornerShop.Desktop.Audio;
using CornerShop.Desktop.Input;
using CornerShop.Desktop.Options;
using CornerShop.Desktop.Rendering;
using CornerShop.Desktop.UI;
using CornerShop.Engine.Core;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using CornerShop.Engine.Replay;
using CornerShop.Engine.Storage;
using CornerShop.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The window: fills the input state, runs the game's world through the shared frame loop once per
/// displayed frame, draws it, and answers the host keys (F3 overlay, F11 or Alt+Enter full screen, F12
/// screenshot). Sound and vibration follow the world in the frame's late phase; the player's options are put
/// into effect as they change (<c>DesktopGame.Options.cs</c>).
/// </summary>
internal sealed partial class DesktopGame : Microsoft.Xna.Framework.Game, IFrameSystem
{
    /// <summary>Longest game step one frame may take, so a stall does not become a leap.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>
    /// In a screenshot run, updates 1 to 20 are followed by a normal draw. From update 21 on, only
    /// a frame with a capture due is drawn.
    /// </summary>
    private const int WarmUpFrames = 20;

    /// <summary>Screenshot runs draw the same random numbers every time, so their pictures can be compared.</summary>
    private const int ScreenshotSeed = 20251;

    private readonly CommandLineOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly SceneRegistry _registry;
    private readonly GameLog _log;
    private readonly string _dataFolder;
    private readonly VibrationFeedback _vibration;
    private readonly ScreenshotDirector? _director;
    private readonly WindowModes _modes;
    private readonly FramePacer? _pacer;
    private readonly DesktopOptions _gameOptions;
    private readonly FrameReport? _report;
    private readonly MemorySettle _settle = new();
    private GameWorld? _world;
    private IKeyValueStore? _store;
    private Task<IKeyValueStore>? _storeOpening;
    private DesktopDeviceServices? _device;
    private DesktopInput? _input;
    private ButtonWatch? _buttons;
    private MonoGameAudioBackend? _audio;
    private SceneRenderer? _renderer;
    private UiDrawer? _ui;
    private DebugOverlay? _overlay;
    private SpriteBatch? _batch;
    private string? _screenshotRequest;
    private bool _quitRequested;
    private int _frames;
    private bool _pausedByFocus;
    private WindowReplay? _replay;
    private WindowAutoplay? _autoplay;
    private InputRecorder? _recorder;

    /// <param name="gameOptions">The player's options; when not given they are read from the options file (in memory for a screenshot run).</param>
    /// <param name="replay">A recording to play back instead of the player's input.</param>
    public DesktopGame(CommandLineOptions options, SceneRegistry registry, GameLog log, string dataFolder, DesktopOptions? gameOptions = null, Recording? replay = null)
    {
        _options = options;
        if (replay is not null)
        {
            _replay = new WindowReplay(replay, log);
        }

        _registry = registry;
        _log = log;
        _dataFolder = dataFolder;
        _vibration = new VibrationFeedback(Rumble);
        _report = FrameReport.FromEnvironment(log);
        var shooting = options.ScreenshotDir is not null;
        var systemFullScreen = WindowManager.CanFullScreen();
        _gameOptions = gameOptions ?? OpenOptions(options, dataFolder, log);
        var start = _gameOptions.Values;

        // Screenshot runs go as fast as they can: nobody watches them.
        _pacer = shooting ? null : new FramePacer(null, FramePacer.DefaultRefreshRate);
        Pace(start);
        var size = WindowPlace.Clamp(null, new Point(start.Resolution.Width, start.Resolution.Height), Displays.Bounds()).Size;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.X,
            PreferredBackBufferHeight = size.Y,
            SynchronizeWithVerticalRetrace = _pacer?.VSync ?? false,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };

        // Smooth edges where the device draws them in hardware; the framework would otherwise ask
        // for the most samples there could be, which a device without them cannot give at all.
        var samples = SoftwareGraphics.Certain() ? 0 : NativeSdl.MultisampleCount();
        _graphics.PreferMultiSampling = samples > 1;
        _graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.MultiSampleCount = samples;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Corner Shop";
        Window.AllowUserResizing = true;
        _modes = new WindowModes(_graphics, Window, log, systemFullScreen);
        if (!shooting && replay is null && !(options.AutoplayDays is not null && options.DataDir is null))
        {
            // The saved game is opened on another core while the window opens, off the first frame's way.
            _storeOpening = Task.Run<IKeyValueStore>(() => SqliteStore.Open(dataFolder, log));
        }

        if (shooting)
        {
            _director = new ScreenshotDirector(options.ScreenshotDir!, registry, log);
        }
    }

    /// <summary>True once the window and its graphics device exist.</summary>
    public bool WindowOpened { get; private set; }

    public int ExitCode { get; private set; }

    /// <summary>Set when the game cannot go on (no usable font); the message is for the player.</summary>
    public string? FatalError { get; private set; }

    public GameWorld? World => _world;

    /// <summary>Called after each frame of play has run (not in screenshot mode); real-window tests watch the game through it.</summary>
    internal Action<GameWorld>? FrameObserver { get; set; }

    protected override void Initialize()
    {
        WindowOpened = true;
        _log.Line($"Graphics: {NativeSdl.RendererDescription() ?? "the renderer does not say what it is"}");
        if (!WindowIcon.TryApply(Window.Handle))
        {
            _log.Line("The window icon could not be set.");
        }

        var samples = GraphicsDevice.PresentationParameters.MultiSampleCount;
        _log.Line(samples > 1 ? $"Edges are smoothed with {samples}x multisampling." : "Edges are drawn without multisampling: the graphics device has none, or draws in software.");
        Window.ClientSizeChanged += OnClientSizeChanged;
        PlaceWindow();

        var (store, folder, seed) = WorldStart();
        _store = store;
        if (_director is null && _replay is null)
        {
            _gameOptions.TakeFirstValues(_store);
        }

        _device = new DesktopDeviceServices(_log, () => _quitRequested = true, _options.Offline);
        _device.Vibrated += _vibration.Vibrate;
        _audio = new MonoGameAudioBackend(_log);
        _input = new DesktopInput(this, _device);
        var latch = _input.Latch;
        Window.KeyDown += (_, e) => latch.KeyWentDown(e.Key);
        Window.KeyUp += (_, e) => latch.KeyWentUp(e.Key);
        _buttons = ButtonWatch.Start(latch);

        // A replay plays with the options a headless replay has, and leaves the player's options file alone.
        IGameOptions worldOptions = _replay is null ? _gameOptions : new MemoryOptions();
        _world = new GameWorld(new WorldServices { Scenes = _registry, Store = _store, Options = worldOptions, DataFolder = folder, Device = _replay?.Device ?? (IDeviceServices)_device, Audio = _audio, Log = _log, Seed = seed })
        {
            RethrowExceptions = false,
        };
        _world.AddSystem(FramePhase.Late, this);
        if (_options.AutoplayDays is { } days)
        {
            _autoplay = new WindowAutoplay(_world, days);
        }

        _recorder = HeadlessRun.StartRecording(_options.RecordPath, _world, folder, StartScene, Console.Error);
        if (_options.RecordPath is not null && _recorder is null)
        {
            ExitCode = 2;
            Exit();
        }

        base.Initialize();
    }

    protected override void LoadContent()
    {
        try
        {
            _ui = new UiDrawer(GraphicsDevice, _options.FontPath);
        }
        catch (Exception e) when (e is FileNotFoundException or InvalidDataException)
        {
            FatalError = e.Message;
            _log.Error(e.Message);
            ExitCode = 1;
            Exit();
            return;
        }

        _log.Line($"Font: {_ui.FontPath}");
        _batch = new SpriteBatch(GraphicsDevice);
        _renderer = new SceneRenderer(GraphicsDevice, _ui.Fonts);
        _overlay = new DebugOverlay(GraphicsDevice, _ui.Fonts);
        if (_director is null)
        {
            _world!.Scenes.LoadSceneNow(StartScene);
        }
    }

    /// <summary>The scene the world starts in: the recorded run's, the one asked for, or the start-up screen.</summary>
    private int StartScene => _replay?.StartScene ?? _options.StartScene ?? 0;

    /// <summary>
    /// The store, data folder and seed the world is made with. Screenshots show what a new player sees and a
    /// replay what the recorded run had, and neither touches the player's saved progress; the autoplay plays a
    /// fresh game in memory unless it was given a data folder of its own.
    /// </summary>
    private (IKeyValueStore Store, string? DataFolder, int Seed) WorldStart()
    {
        var seed = _options.Seed ?? Environment.TickCount;
        if (_director is not null)
        {
            return (new MemoryStore(), null, ScreenshotSeed);
        }

        if (_replay is not null)
        {
            return (_replay.CreateStore(), _replay.DataFolder, _replay.Seed);
        }

        if (_options.AutoplayDays is not null && _options.DataDir is null)
        {
            return (new MemoryStore(), null, seed);
        }

        return (_storeOpening!.GetAwaiter().GetResult(), _dataFolder, seed);
    }

    protected override void Update(GameTime gameTime)
    {
        if (FatalError is not null)
        {
            return;
        }

        var world = _world!;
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

        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        if (_replay is not null || _autoplay is not null)
        {
            PlayForSomeoneElse(world, width, height);
            base.Update(gameTime);
            return;
        }

        if (_director is null)
        {
            FollowOptions();
            _input!.Update(world.Input, world.UI, width, height, step);
            _ui!.DrawTouchControls = _input.TouchControlsShown;
            HostKeys(world.Input);

            // Taken down after the input mapping, with every press it latched, as the frame will see it.
            _recorder?.Capture(step);
        }
        else
        {
            // Pictures show the scenes untouched: the pointer resting over the window hovers nothing.
            _ui!.TextScale = _gameOptions.Values.TextSize / 100f;
            world.UI.Screen.SetWindowSize(width, height);
        }

        FrameLoop.RunFrame(world, step);
        _director?.AfterFrame(world);
        FrameObserver?.Invoke(world);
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

    /// <summary>
    /// A picture's frames when the input is not the player's: the next recorded frame at its recorded step, or
    /// as many of the autoplay's frames as the speed asks for at the fixed step. Either closes the window when done.
    /// </summary>
    private void PlayForSomeoneElse(GameWorld world, int width, int height)
    {
        if (_replay is not null)
        {
            if (!_replay.Next(world, out var step))
            {
                ExitCode = _replay.Finish(world);
                Exit();
                return;
            }

            FrameLoop.RunFrame(world, step);
            FrameObserver?.Invoke(world);
            return;
        }

        world.UI.Screen.SetWindowSize(width, height);
        _autoplay!.RunFrames(_options.Speed, step =>
        {
            _recorder?.Capture(step);
            FrameLoop.RunFrame(world, step);
            FrameObserver?.Invoke(world);
        });
        if (_autoplay.Finished)
        {
            ExitCode = _autoplay.ExitCode;
            Exit();
        }
    }

    /// <summary>After the frame is presented, waits as long as the pacer says.</summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        _report?.Presented();
        _settle.Frame(_world?.Scenes.ActiveScene);
        if (_report is { ExitAtFirstFrame: true })
        {
            Exit();
            return;
        }

        if (_pacer is null)
        {
            return;
        }

        var wait = _pacer.AfterPresent(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
        if (_pacer.NewTakeover() is { } cap)
        {
            _log.Line($"The display does not hold frames back to its refresh: the game keeps to {cap:0} frames a second itself.");
        }

        FramePacer.Wait(wait);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (FatalError is not null)
        {
            return;
        }

        var world = _world!;
        var width = GraphicsDevice.PresentationParameters.BackBufferWidth;
        var height = GraphicsDevice.PresentationParameters.BackBufferHeight;
        // Leaving early also keeps a requested screenshot waiting until there is something to draw
        // on.
        if (width <= 0 || height <= 0)
        {
            return;
        }

        // The first frames after the window opens can still carry the framework's default viewport.
        GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
        // Times the processor's work on the scene alone; the interface and the graphics card's own
        // work are not included.
        var started = Stopwatch.GetTimestamp();
        _renderer!.Draw(world, width, height);
        var renderMs = (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _ui!.Draw(_batch!, world, width, height);
        _overlay!.Measure((float)gameTime.ElapsedGameTime.TotalMilliseconds, renderMs);
        // DrawCount is read before the overlay draws, so it covers the scene and interface but not
        // the overlay itself.
        _overlay.Draw(_batch!, _renderer.Stats, (int)GraphicsDevice.Metrics.DrawCount, world.Scenes.ActiveScene.Name);

        // Both kinds of picture are taken last, once scene, interface and overlay are drawn and
        // before the framework presents the frame.
        if (_director is { CaptureDue: true })
        {
            _director.Capture(path => ScreenCapture.SavePng(GraphicsDevice, path));
        }

        if (_screenshotRequest is not null)
        {
            var path = _screenshotRequest;
            // Cleared before saving, so a failed save is logged once and not retried every frame.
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

    protected override void OnActivated(object sender, EventArgs args)
    {
        base.OnActivated(sender, args);
        if (PlayersFocus && _world is not null && _pausedByFocus)
        {
            _pausedByFocus = false;
            _world.BroadcastPause(false);
        }
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        base.OnDeactivated(sender, args);

        // Losing the window's focus is the desktop's way of sending the game to the background.
        if (PlayersFocus && _world is not null && !_pausedByFocus)
        {
            _pausedByFocus = true;
            _world.BroadcastPause(true);
        }
    }

    /// <summary>The window's focus is the player's to give and take: not while the game plays a recording, the autoplay or for pictures.</summary>
    private bool PlayersFocus => _director is null && _replay is null && _autoplay is null;

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // A replay has run its own quit; the recording ends with what the quit saved.
        if (_replay is null)
        {
            _world?.BroadcastQuit();
        }

        _recorder?.Finish(quit: true);
        RememberWindow();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _autoplay?.Dispose();
            _recorder?.Dispose();
            _vibration.Update(0f, null);
            Rumble(0f);
            _buttons?.Dispose();
            _renderer?.Dispose();
            _ui?.Dispose();
            _overlay?.Dispose();
            _batch?.Dispose();
            // The world goes first: its objects' destroy steps still reach the audio device and the store.
            _world?.Release();
            _audio?.Dispose();

            // A window that never opened still leaves the saved game as it found it, lock and all.
            (_store ?? OpenedStore())?.Dispose();
            _device?.Dispose();
            _replay?.Dispose();
        }

        base.Dispose(disposing);
    }

    /// <summary>The saved game opened for a window that never got as far as using it, or null.</summary>
    private IKeyValueStore? OpenedStore()
    {
        try
        {
            return _storeOpening?.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The late phase: sounds follow their sources, and a vibration asked for this frame starts.</summary>
    void IFrameSystem.Run(FramePhase phase)
    {
        _audio!.Update();
        _vibration.Update(_world!.Time.UnscaledDeltaTime, _renderer?.MainCamera);
    }

    /// <summary>
    /// Drives both motors at the same strength. False means no pad is connected or it did not take
    /// the setting.
    /// </summary>
    private static bool Rumble(float strength)
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        return pad.IsConnected && GamePad.SetVibration(PlayerIndex.One, strength, strength);
    }

    private void HostKeys(InputState input)
    {
        if (input.WasPressed(InputAction.ToggleDebug))
        {
            _overlay!.Visible = !_overlay.Visible;
        }

        if (input.WasPressed(InputAction.ToggleFullscreen))
        {
            var values = _gameOptions.Values;
            _gameOptions.Apply(values with { WindowMode = values.WindowMode == WindowMode.Windowed ? WindowMode.FullScreen : WindowMode.Windowed });
        }

        if (input.WasPressed(InputAction.Screenshot))
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
            _screenshotRequest = Path.Combine(_dataFolder, $"screenshot-{stamp}.png");
        }
    }
}
