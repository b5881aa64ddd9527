using CornerShop.Game.Ads;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>
/// A run of the real game on scriptable fake networks: by default a returning player (consent given in an
/// earlier run, kept by a fake consent facility) starts the game, plays from the menu and is in the shop,
/// its loading cover gone, with every first request answered. With a data folder the game's own consent facility keeps its file there instead.
/// </summary>
internal sealed class AdRig : IDisposable
{
    private AdRig(GameDriver driver, bool fakeConsent)
    {
        Driver = driver;
        var platform = PlatformServices.For(driver.World);
        Primary = new FakePrimaryNetwork(platform.Queue);
        Secondary = new FakeSecondaryNetwork(platform.Queue);
        Consent = new FakeConsent(platform.Queue) { Status = ConsentStatus.Obtained };
        platform.PrimaryAds = Primary;
        platform.SecondaryAds = Secondary;
        if (fakeConsent)
        {
            platform.Consent = Consent;
        }
    }

    public GameDriver Driver { get; }

    public FakePrimaryNetwork Primary { get; }

    public FakeSecondaryNetwork Secondary { get; }

    public FakeConsent Consent { get; }

    public MobAdsNetwork Ads => MobAdsNetwork.instance ?? throw new InvalidOperationException("No ad manager.");

    /// <summary>Times the latest rewarded pair's success and failure ran.</summary>
    public int Successes { get; private set; }

    public int Failures { get; private set; }

    /// <summary>Starts the game at the start-up scene once <paramref name="prepare"/> has scripted the fakes, and plays on into the shop.</summary>
    public static AdRig Start(Action<AdRig>? prepare = null, string? dataFolder = null)
    {
        var rig = StartUp(prepare, dataFolder);
        rig.Driver.WaitForMainMenu();
        rig.Driver.PressPlay();
        rig.Driver.WaitForLoadingCover();
        return rig;
    }

    /// <summary>Starts the game at the start-up scene once <paramref name="prepare"/> has scripted the fakes; its first frame has run.</summary>
    public static AdRig StartUp(Action<AdRig>? prepare = null, string? dataFolder = null)
    {
        var driver = dataFolder is null ? GameDriver.Create(PlayStart.ReturningStore()) : GameDriver.Create(dataFolder: dataFolder);
        var rig = new AdRig(driver, fakeConsent: dataFolder is null);
        prepare?.Invoke(rig);
        driver.LoadScene(SceneIndex.StartUp);
        driver.RunFrames();
        return rig;
    }

    /// <summary>What the cash reward offer does: asks for a rewarded ad with its success and failure steps.</summary>
    public void AskForReward() => Ads.ShowRewardedAd(() => Successes++, () => Failures++);

    /// <summary>The full-screen ad of this format the fake served last.</summary>
    public FakeFullScreenAd Last(string format) => Primary.Ads.Last(a => a.Format == format);

    public void Dispose() => Driver.Dispose();
}
