using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Storage;
using CornerShop.Game.Ads;
using CornerShop.Game.Platform;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>One frame of the shop with the house banner shown, and with a full-screen house card up as well.</summary>
[MemoryDiagnoser]
public class AdFrameBenchmarks
{
    private GameDriver _driver = null!;

    [Params(false, true)]
    public bool CardUp { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _driver = GameDriver.StartAndPlay(new MemoryStore());
        var ads = MobAdsNetwork.instance!;
        _driver.AdvanceUntil(() => ads.interstitial1 is not null && PlatformServices.For(_driver.World).Screen!.BannersShown > 0, 5, "the first adverts");
        if (CardUp)
        {
            ads.ShowInterstitial();
        }

        // Past the card's countdowns and the frames that follow an opening, so only the steady frame is measured.
        _driver.Advance(8);
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [Benchmark]
    public void Frame() => _driver.RunFrames();
}
