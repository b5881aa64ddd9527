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
    private const int CountedFrames = 60 * 60;

    private GameDriver _driver = null!;

    [Params(StockedShop.Customers, 20)]
    public int Customers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _driver = StockedShop.Start(Customers);
        var allocating = 0;
        var bytes = 0L;
        for (var i = 0; i < CountedFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _driver.Step();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (spent > 0)
            {
                allocating++;
                bytes += spent;
            }
        }

        Console.WriteLine($"// {Customers} customers: {allocating} of {CountedFrames} frames allocated, {bytes} B in all ({(double)bytes / CountedFrames:0} B a frame on average)");
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [Benchmark]
    public void Frame() => _driver.Step();
}
