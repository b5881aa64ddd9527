namespace CornerShop.Game.Platform;

/// <summary>A loaded interstitial of the primary ad network.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
