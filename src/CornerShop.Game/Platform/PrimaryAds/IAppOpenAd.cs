namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>A loaded app-open advertisement of the primary ad network.</summary>
public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
