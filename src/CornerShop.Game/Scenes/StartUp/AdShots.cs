using CornerShop.Engine.Core;
using CornerShop.Game.Ads;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform;
using CornerShop.Game.Platform.Offline;

namespace CornerShop.Game.Scenes.StartUp;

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
        registry.AddShot(SceneIndex.Play, "banner", world => world.Scenes.LoadSceneNow(SceneIndex.Play), settleSeconds: 2.0);
        registry.AddShot(SceneIndex.Play, "interstitial", world => InPlay(world).ShowInterstitial(), settleSeconds: 1.2);
        registry.AddShot(SceneIndex.Play, "rewarded", world => InPlay(world).ShowRewardedAd(null, null), settleSeconds: 2.5);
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

    private static MobAdsNetwork InPlay(GameWorld world)
    {
        world.Scenes.LoadSceneNow(SceneIndex.Play);
        return Manager();
    }

    private static MobAdsNetwork Manager() =>
        MobAdsNetwork.instance ?? throw new InvalidOperationException("No ad manager: the start-up scene has not run.");
}
