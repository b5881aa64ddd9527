using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Benchmarks.Engine;

/// <summary>One headless frame of the loop with 1,000 objects, each carrying a trivial per-frame component.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            new GameObject("Ticker " + i).AddComponent<Ticker>();
        }

        // Past the first frames, so only the steady frame is measured.
        _host.Steps(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Ticker : Component
    {
        private float _elapsed;

        protected internal override void Update() => _elapsed += Time.DeltaTime;
    }
}
