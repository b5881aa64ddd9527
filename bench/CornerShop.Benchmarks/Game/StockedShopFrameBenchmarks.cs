using BenchmarkDotNet.Attributes;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>One simulated frame of the play scene with every shelf full, ten boxes resting and five customers standing.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class StockedShopFrameBenchmarks
{
    private GameDriver _driver = null!;

    [GlobalSetup]
    public void Setup() => _driver = StockedShop.Start();

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [Benchmark]
    public void Frame() => _driver.Step();
}
