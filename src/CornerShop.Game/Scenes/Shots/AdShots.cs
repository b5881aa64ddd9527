using CornerShop.Engine.Core;
using CornerShop.Game.Ads;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform;
using CornerShop.Game.Platform.Offline;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// The screenshot run's advertising moments: the consent form, a banner over the shop, an interstitial
/// card and a rewarded card counting down. Every other picture shows a returning player who has
/// answered the form, with nothing full-screen left over from the picture before.
/// </summary>
public static class AdShots
{
    public static void Register(SceneRegistry registry)
    {
        registry.BeforeEachShot += StartClean;
        registry.AddShot(SceneIndex.StartUp, "consent", AskForConsent, settleSeconds: 1.5);
        registry.AddShot(SceneIndex.Play, "banner", PlayShots.LoadPlay, settleSeconds: 2.0);
        registry.AddShot(SceneIndex.Play, "interstitial", world => InPlay(world, ads => ads.ShowInterstitial()), settleSeconds: 1.2);
        registry.AddShot(SceneIndex.Play, "rewarded", world => InPlay(world, ads => ads.ShowRewardedAd(null, null)), settleSeconds: 2.5);
    }

    private static void StartClean(GameWorld world)
    {
        var platform = PlatformServices.For(world);
        platform.Screen?.Clear();
        if (platform.Consent is OfflineConsent { Status: not ConsentStatus.Obtained } consent)
        {
            consent.Answer(true);
        }
    }

    /// <summary>A first run's start-up: nobody has been asked yet.</summary>
    private static void AskForConsent(GameWorld world)
    {
        world.Scenes.LoadSceneNow(SceneIndex.StartUp);
        if (PlatformServices.For(world).Consent is OfflineConsent consent)
        {
            consent.Forget();
        }

        Manager().InitializeAdConsent();
    }

    /// <summary>Shows an advert in the shop once its opening loading cover has gone (a card stops the clock the cover runs on).</summary>
    private static void InPlay(GameWorld world, Action<MobAdsNetwork> show)
    {
        PlayShots.LoadPlay(world);
        var ads = Manager();
        ShotSteps.AfterFirstFrame(ads, () => show(ads));
    }

    private static MobAdsNetwork Manager() =>
        MobAdsNetwork.instance ?? throw new InvalidOperationException("No ad manager: the start-up scene has not run.");
}
