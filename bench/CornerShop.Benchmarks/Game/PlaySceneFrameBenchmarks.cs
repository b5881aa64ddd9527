using BenchmarkDotNet.Attributes;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// One frame of the play scene with the shop built and five customers come to its waiting point. With
/// nothing priced, each goes home when its patience runs out and another comes, so a minute of frames
/// is counted by what each allocates before measuring (see <see cref="FrameCensus"/>).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlaySceneFrameBenchmarks
{
    private GameDriver _driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        _driver = PlayStart.ReturningPlayer();
        var gameplay = _driver.Find<Gameplay>()!;
        gameplay.changeShopStatus(true);
        _driver.AdvanceUntil(() => gameplay.GeneratedCharacters.Count == 5, 180, "five customers");

        // Let the last arrival's follow-up waits run out, so only the steady frame is measured.
        _driver.Advance(20);
        FrameCensus.Count(_driver, "five customers waiting");
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [Benchmark]
    public void Frame() => _driver.RunFrames();
}
