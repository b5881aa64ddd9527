namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>
/// The primary ad network: banners, interstitials, rewarded and app-open advertisements. Every load
/// answers through its callback, on the game's thread, after the network's latency; a missing
/// advertisement or an error is a failed load.
/// </summary>
public interface IPrimaryAdNetwork
{
    /// <summary>When set, the network raises its ad events on the game's thread.</summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>Starts the network; <paramref name="onComplete"/> is called once it is ready, on each call.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>Runs <paramref name="step"/> on the game's thread at the next frame.</summary>
    void ExecuteInUpdate(Action step);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
