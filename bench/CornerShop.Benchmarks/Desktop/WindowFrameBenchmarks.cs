using BenchmarkDotNet.Attributes;

namespace CornerShop.Benchmarks.Desktop;

/// <summary>
/// Whole displayed frames of a <see cref="BenchWindow"/>: a drawn frame against the bare frame (clear and
/// present) of the same window, which is every figure's baseline. A subclass makes the window in its setup.
/// </summary>
public abstract class WindowFrameBenchmarks
{
    private protected BenchWindow Window { get; set; } = null!;

    [GlobalCleanup]
    public void Cleanup() => Window.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        Window.Empty = true;
        Window.RunOneFrame();
    }

    [Benchmark]
    public void Frame()
    {
        Window.Empty = false;
        Window.RunOneFrame();
    }
}
