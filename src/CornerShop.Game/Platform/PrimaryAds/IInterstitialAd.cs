namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>A loaded interstitial of the primary ad network.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
