using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Ads;
using CornerShop.Game.Platform;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Scenes.StartUp;

/// <summary>
/// The start-up scene's advertising manager with its settings, and the house-ad screen its offline
/// networks draw on. The manager keeps itself across loads; a later start-up scene builds a copy that
/// gives way to the first.
/// </summary>
public static class AdSceneData
{
    public const string ManagerName = "MobAdsNetwork";

    /// <summary>
    /// The standard banner sits at the bottom: the top centre is where the tutorial's instructions
    /// are shown, and the bottom centre is clear of the money display (top left) and the movement stick.
    /// </summary>
    public const AdPosition BannerPosition = AdPosition.Bottom;

    public static MobAdsNetwork Build(Scene scene)
    {
        _ = scene;
        var world = GameWorld.Current;
        var platform = PlatformServices.For(world);
        if (platform.Screen is null)
        {
            HouseAdLayout.Build(world);
        }

        var manager = SceneKit.Empty(ManagerName, null, Vector3.Zero).AddComponent<MobAdsNetwork>();
        manager._consentController = platform.Consent;
        manager.SecondaryGameIdAndroid = OfflineAdUnits.SecondaryTestGame;
        manager._bannerPosition = BannerPosition;
        return manager;
    }
}
