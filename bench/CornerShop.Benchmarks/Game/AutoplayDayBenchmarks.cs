using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Replay;
using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Testing;
using CornerShop.Game.Testing.Autoplay;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// One whole day played by the autoplay headless at full speed, from the day's loading cover to the next
/// morning, on the saved game the autoplay left after the days before it (day 3: six customers, and day 10:
/// twenty). Game days a wall minute are 60 s over the mean; the allocation is one day's.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class AutoplayDayBenchmarks
{
    private const int Seed = 1234;

    private IReadOnlyDictionary<string, int> _morning = null!;
    private GameDriver _driver = null!;
    private AutoPlayer _player = null!;

    [Params(3, 10)]
    public int Day { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StableHashing.Fix();
        using var driver = Start(new MemoryStore());
        var player = new AutoPlayer(driver);
        player.EnterShop();
        player.Play(Day - 1);
        _morning = StoreSnapshot.Take(driver.Store);
    }

    /// <summary>Each day starts from the same morning, so every measured day is the same day.</summary>
    [IterationSetup]
    public void Morning()
    {
        _driver = Start(StoreSnapshot.Restore(_morning));
        _player = new AutoPlayer(_driver);
        _player.EnterShop();
    }

    [IterationCleanup]
    public void Evening() => _driver.Dispose();

    [Benchmark]
    public DayReport PlayDay() => _player.PlayDay();

    private static GameDriver Start(IKeyValueStore store)
    {
        var driver = GameDriver.Create(store, Seed);
        driver.LoadScene(SceneIndex.StartUp);
        return driver;
    }
}
