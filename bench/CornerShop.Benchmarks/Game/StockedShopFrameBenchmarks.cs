using BenchmarkDotNet.Attributes;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// One simulated frame of the play scene with every shelf stocked, ten boxes resting and five (or twenty)
/// customers shopping: walking, picking, queueing and paying, and new ones coming. Before measuring, a
/// minute of frames is counted by what each allocates: a steady frame allocates nothing, and only the
/// frames where something happens (an arrival, a pick, a payment) do.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StockedShopFrameBenchmarks
{
    private GameDriver _driver = null!;

    [Params(StockedShop.Customers, 20, 50)]
    public int Customers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _driver = StockedShop.Start(Customers);
        FrameCensus.Count(_driver, $"{Customers} customers");
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [Benchmark]
    public void Frame() => _driver.RunFrames();
}
