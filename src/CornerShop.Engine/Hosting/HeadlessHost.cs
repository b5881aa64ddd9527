using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Storage;

namespace CornerShop.Engine.Hosting;

/// <summary>
/// Runs a world with no window: a fixed frame step, a silent audio backend that records what
/// played, a seeded random source and a captured log. Tests drive it frame by frame.
/// </summary>
public sealed class HeadlessHost : IFrameRunner, IDisposable
{
    private readonly bool _ownsStore;
    private readonly LogFile? _logFile;

    /// <summary>A host with its world ready and no scene loaded; null <paramref name="options"/> means the defaults (in-memory store, seed 12345).</summary>
    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameStep = options.FrameStep;
        Audio = new RecordingAudioBackend(options.MixSound ? new Mixdown() : null);
        var log = new GameLog();
        Device = new HeadlessDeviceServices(log);
        _ownsStore = options.Store is null;
        if (options.Store is null && options.DataFolder is not null)
        {
            _logFile = LogFile.Attach(log, options.DataFolder);
            Store = SqliteStore.Open(options.DataFolder, log);
        }
        else
        {
            Store = options.Store ?? new MemoryStore();
        }

        World = new GameWorld(new WorldServices
        {
            Scenes = options.Scenes,
            Store = Store,
            DataFolder = options.DataFolder,
            Device = Device,
            Audio = Audio,
            Log = log,
            Seed = options.Seed,
        })
        {
            RethrowExceptions = options.RethrowExceptions,
        };
    }

    /// <summary>The world the host runs; it is current from construction on.</summary>
    public GameWorld World { get; }

    /// <summary>Records every sound played, for tests to check (and mixes it, with <see cref="HeadlessOptions.MixSound"/>).</summary>
    public RecordingAudioBackend Audio { get; }

    /// <summary>Records vibrations, opened links and quit requests.</summary>
    public HeadlessDeviceServices Device { get; }

    /// <summary>The stored settings the world reads and writes.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The world's log, kept in memory (and in player.log when a data folder was given).</summary>
    public GameLog Log => World.Log;

    /// <summary>Real seconds per frame (1/60 unless set).</summary>
    public float FrameStep { get; set; }

    /// <summary>Loads a scene at once, without waiting for a frame to end.</summary>
    public void LoadScene(int index)
    {
        World.MakeCurrent();
        World.Scenes.LoadSceneNow(index);
    }

    /// <summary>
    /// Raised before each frame runs, once the frame's input is in place: where a recorder takes the input down,
    /// as the window does after its input mapping.
    /// </summary>
    public event Action? BeforeFrame;

    /// <summary>Raised after each frame has run: where a watcher checks what must hold between frames.</summary>
    public event Action? AfterFrame;

    /// <summary>Raised on disposal once the quit callbacks have run, before the world is released: where a recorder takes the stored state down.</summary>
    public event Action? Quitting;

    /// <summary>Runs one frame (and mixes its sound, when the host was asked to).</summary>
    public void Step()
    {
        BeforeFrame?.Invoke();
        FrameLoop.RunFrame(World, FrameStep);
        Audio.Advance(FrameStep);
        AfterFrame?.Invoke();
    }

    /// <summary>Runs frames.</summary>
    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until at least this many real seconds have passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameStep) - 1e-6);
        Steps(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false if it still fails after <paramref name="limitSeconds"/>.</summary>
    public bool AdvanceUntil(Func<bool> condition, double limitSeconds)
    {
        var end = World.Time.UnscaledTime + limitSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledTime >= end - 1e-9)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>Sends the quit callbacks, releases the world and closes the store and log file the host opened.</summary>
    public void Dispose()
    {
        World.BroadcastQuit();
        Quitting?.Invoke();
        World.Release();
        if (_ownsStore)
        {
            Store.Dispose();
        }

        _logFile?.Dispose();
    }
}
