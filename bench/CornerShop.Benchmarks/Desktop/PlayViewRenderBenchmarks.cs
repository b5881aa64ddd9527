using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CornerShop.Desktop.Rendering;

namespace CornerShop.Benchmarks.Desktop;

/// <summary>
/// Whole displayed frames (step, draw and present) of the play-view stand-in at 1280×720, against a
/// bare frame (clear and present) of the same window. Each iteration is one frame. Before each
/// restocked frame the shop is left to settle, so that frame pays for one shelf section being
/// emptied and filled again with other goods.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 10, iterationCount: 60, invocationCount: 1)]
public class PlayViewRenderBenchmarks : WindowFrameBenchmarks
{
    private readonly PlayViewScene _scene = new();

    [GlobalSetup]
    public void Setup()
    {
        Window = new BenchWindow(_scene.Build, _scene.Walk);
        Window.RunFrames(120);
        var stats = Window.Renderer.Stats;
        Console.WriteLine(
            $"// play view: {Window.DeviceDrawCalls} draw calls on the device (resident {stats.ResidentDrawCalls}, moving {stats.MovingDrawCalls}, " +
            $"shadows {stats.ShadowDrawCalls}, labels {stats.TextDrawCalls}); {stats.Triangles} triangles ({stats.MovingTriangles} moving); {stats.Pieces} pieces, {stats.SettledPieces} resident; " +
            $"{stats.Cells} cells, {stats.CulledCells} culled");
    }

    [IterationSetup(Target = nameof(RestockedFrame))]
    public void Settle()
    {
        Window.Empty = false;
        Window.RunFrames(SceneBatcher.SettleFrames + 5);
    }

    [Benchmark]
    public void RestockedFrame()
    {
        Window.Empty = false;
        _scene.Restock();
        Window.RunOneFrame();
    }
}
