using CornerShop.Engine.Core;
using CornerShop.Game.Ads;

namespace CornerShop.Game.Frontend;

/// <summary>
/// Stands in for the in-game loading overlay until it exists: each play scene starts with what the
/// overlay does to the banners when it leaves. The loading-screen rectangle is hidden and the standard
/// banner shown, so the rectangle meant for loading screens never stays over the shop.
/// </summary>
public sealed class LoadingInGameStandIn : Component
{
    protected override void Start()
    {
        // A play scene loaded directly (a test, --scene 2) runs with no ad manager.
        var ads = MobAdsNetwork.instance;
        if (ads is not null)
        {
            ads.HideCustomBanner();
            ads.ShowBanner();
        }
    }
}
