using CornerShop.Game.Ads;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform;
using CornerShop.Game.Testing;
using CornerShop.Game.Tests.Shop;

namespace CornerShop.Game.Tests.Ads;

/// <summary>
/// A run of the real game on scriptable fake networks and a fake consent facility: a returning player
/// (consent given in an earlier run) starts the game and is in the shop with every first request answered.
/// </summary>
internal sealed class AdRig : IDisposable
{
    private AdRig(GameDriver driver)
    {
        Driver = driver;
        var platform = PlatformServices.For(driver.World);
        Primary = new FakePrimaryNetwork(platform.Queue);
        Secondary = new FakeSecondaryNetwork(platform.Queue);
        Consent = new FakeConsent(platform.Queue) { Status = ConsentStatus.Obtained };
        platform.PrimaryAds = Primary;
        platform.SecondaryAds = Secondary;
        platform.Consent = Consent;
    }

    public GameDriver Driver { get; }

    public FakePrimaryNetwork Primary { get; }

    public FakeSecondaryNetwork Secondary { get; }

    public FakeConsent Consent { get; }

    public MobAdsNetwork Ads => MobAdsNetwork.instance ?? throw new InvalidOperationException("No ad manager.");

    /// <summary>Times the latest rewarded pair's success and failure ran.</summary>
    public int Successes { get; private set; }

    public int Failures { get; private set; }

    /// <summary>Starts the game at the start-up scene once <paramref name="prepare"/> has scripted the fakes.</summary>
    public static AdRig Start(Action<AdRig>? prepare = null)
    {
        var rig = new AdRig(GameDriver.Create(PlayStart.ReturningStore()));
        prepare?.Invoke(rig);
        var driver = rig.Driver;
        driver.LoadScene(SceneIndex.StartUp);
        driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Play, 2, "the play scene");
        driver.Step(10);
        return rig;
    }

    /// <summary>What the cash reward offer does: asks for a rewarded ad with its success and failure steps.</summary>
    public void AskForReward() => Ads.ShowRewardedAd(() => Successes++, () => Failures++);

    /// <summary>The full-screen ad of this format the fake served last.</summary>
    public FakeFullScreenAd Last(string format) => Primary.Ads.Last(a => a.Format == format);

    public void Dispose() => Driver.Dispose();
}
