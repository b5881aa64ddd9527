using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes;

namespace CornerShop.Game.Testing;

/// <summary>
/// Drives the real game headless, as a player would: start at the start-up scene or load a scene
/// directly, advance time, find things, read and write the stored settings, read the log.
/// Tests and the autoplay bot are written against it; keep its names stable.
/// </summary>
public sealed partial class GameDriver : IDisposable
{
    private readonly IFrameRunner _frames;
    private NavMeshPath? _path;

    private GameDriver(IFrameRunner frames)
    {
        _frames = frames;
    }

    /// <summary>The headless host the driver runs (all drivers but one on the window's world have one).</summary>
    public HeadlessHost Host => _frames as HeadlessHost ?? throw new InvalidOperationException("This driver plays the window's world, which has no headless host.");

    public GameWorld World => _frames.World;

    public IKeyValueStore Store => World.Store;

    public GameLog Log => World.Log;

    /// <summary>What a player would have heard so far, mixed; only for a driver made with sound mixing on.</summary>
    public Mixdown Heard => Host.Audio.Mixdown ?? throw new InvalidOperationException("This driver was made without mixing its sound.");

    /// <summary>Seconds of game time since the driver started.</summary>
    public double Time => World.Time.Time;

    /// <summary>
    /// Starts a host on the game's scenes without loading any scene yet. With a <paramref name="dataFolder"/>
    /// (a test's temporary folder) and no store, the game keeps its files there as the desktop does. With
    /// <paramref name="mixSound"/> everything played is also mixed, as a player would hear it, into
    /// <see cref="Heard"/>.
    /// </summary>
    public static GameDriver Create(IKeyValueStore? store = null, int seed = 12345, string? dataFolder = null, bool mixSound = false)
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Store = store,
            DataFolder = dataFolder,
            Seed = seed,
            Scenes = GameScenes.CreateRegistry(),
            MixSound = mixSound,
        });
        return new GameDriver(host);
    }

    /// <summary>
    /// A driver on a world whose frames someone else runs (the window, which plays the frame asked for between its
    /// pictures). Disposing it leaves the world to its owner.
    /// </summary>
    public static GameDriver Attach(IFrameRunner frames) => new(frames);

    /// <summary>Starts the game the way a player does: at the start-up scene.</summary>
    public static GameDriver StartAtStartUp(IKeyValueStore? store = null, int seed = 12345, bool mixSound = false)
    {
        var driver = Create(store, seed, mixSound: mixSound);
        driver.LoadScene(SceneIndex.StartUp);
        return driver;
    }

    /// <summary>Starts the host and loads one scene directly.</summary>
    public static GameDriver StartAt(int sceneIndex, IKeyValueStore? store = null, int seed = 12345)
    {
        var driver = Create(store, seed);
        driver.LoadScene(sceneIndex);
        return driver;
    }

    /// <summary>Loads a scene at once.</summary>
    public void LoadScene(int sceneIndex)
    {
        World.MakeCurrent();
        World.Scenes.LoadSceneNow(sceneIndex);
    }

    /// <summary>The scene now loaded.</summary>
    public Scene ActiveScene => World.Scenes.ActiveScene;

    /// <summary>Runs <paramref name="frames"/> frames of the game at its fixed step, with no input of the player's.</summary>
    public void RunFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _frames.Step();
        }
    }

    /// <summary>
    /// One named step of a story of play: runs <paramref name="action"/>, and when it fails the failure
    /// names the step ("turn the sign to open"), so a broken story says where it broke.
    /// </summary>
    public void Step(string label, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            throw new StepFailedException(label, e);
        }
    }

    /// <summary>Runs frames until at least this many real seconds have passed.</summary>
    public void Advance(double seconds) => RunFrames(Math.Max((int)Math.Ceiling((seconds / _frames.FrameStep) - 1e-6), 0));

    /// <summary>Advances until the condition holds; throws when it does not within the limit.</summary>
    public void AdvanceUntil(Func<bool> condition, double limitSeconds, string? what = null)
    {
        if (!TryAdvanceUntil(condition, limitSeconds))
        {
            throw new TimeoutException($"Still not true after {limitSeconds} s: {what ?? "condition"}.");
        }
    }

    /// <summary>Advances until the condition holds; false when it does not within the limit (real time, so a stopped game clock cannot hang it).</summary>
    public bool TryAdvanceUntil(Func<bool> condition, double limitSeconds)
    {
        var end = World.Time.UnscaledTime + limitSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledTime >= end - 1e-9)
            {
                return false;
            }

            _frames.Step();
        }

        return true;
    }

    public T? Find<T>(bool includeInactive = false)
        where T : class => World.FindObjectOfType<T>(includeInactive);

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class => World.FindObjectsOfType<T>(includeInactive);

    /// <summary>An object by name, active or not.</summary>
    public GameObject? FindObject(string name) => World.FindIncludingInactive(name);

    /// <summary>An object by name that must exist.</summary>
    public GameObject Object(string name) => FindObject(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public int Read(string key) => Store.Read(key);

    public void Write(string key, int value) => Store.Write(key, value);

    public IReadOnlyList<LogEntry> LogEntries => Log.Entries;

    public bool LogContains(string line) => Log.Contains(line);

    public int LogCount(string line) => Log.Count(line);

    public void Dispose()
    {
        if (_frames is HeadlessHost host)
        {
            host.Dispose();
        }
    }
}
