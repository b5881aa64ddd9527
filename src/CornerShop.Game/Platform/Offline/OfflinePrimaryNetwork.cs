using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Platform.Offline;

/// <summary>
/// This game's own primary ad network. It serves house advertisements drawn on the
/// <see cref="HouseAdScreen"/>: every load answers after a short latency, fills any ad unit of
/// <see cref="OfflineAdUnits"/>, and fails when the device reports no network or the network has not
/// been initialised. It runs on the game's thread, so its events always come from the frame loop, a
/// frame after what they report, whatever <see cref="RaiseAdEventsOnMainThread"/> says.
/// </summary>
public sealed class OfflinePrimaryNetwork : IPrimaryAdNetwork
{
    private readonly PlatformServices _platform;
    private bool _initialized;

    internal OfflinePrimaryNetwork(PlatformServices platform)
    {
        _platform = platform;
    }

    public bool RaiseAdEventsOnMainThread { get; set; }

    internal PlatformQueue Queue => _platform.Queue;

    internal HouseAdScreen? Screen => _platform.Screen;

    /// <summary>Whether the player's consent lets house ads use their progress.</summary>
    internal bool Personalised => _platform.Consent is OfflineConsent { Consented: true };

    public void Initialize(Action<InitializationStatus> onComplete) => Queue.After(OfflineTiming.PrimaryInitialize, () =>
    {
        _initialized = true;
        onComplete(new InitializationStatus("house network ready"));
    });

    public void ExecuteInUpdate(Action step) => Queue.Post(step);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new OfflineBannerView(this, adUnitId, size, position);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        LoadCard(HouseCardKind.Interstitial, adUnitId, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        LoadCard(HouseCardKind.Rewarded, adUnitId, (ad, error) => onLoaded(ad, error));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        LoadCard(HouseCardKind.AppOpen, adUnitId, (ad, error) => onLoaded(ad, error));

    /// <summary>Why a load of <paramref name="adUnitId"/> would fail now, or null when it fills.</summary>
    internal AdError? RefuseLoad(string adUnitId)
    {
        if (!_platform.World.Device.IsNetworkReachable)
        {
            return OfflineErrors.NoNetwork;
        }

        if (!_initialized)
        {
            return OfflineErrors.NotInitialized;
        }

        return adUnitId.StartsWith(OfflineAdUnits.Prefix, StringComparison.Ordinal) ? null : OfflineErrors.NoFill(adUnitId);
    }

    private void LoadCard(HouseCardKind kind, string adUnitId, Action<OfflineFullScreenAd?, AdError?> onLoaded) =>
        Queue.After(OfflineTiming.FullScreenLoad, () =>
        {
            var error = RefuseLoad(adUnitId);
            onLoaded(error is null ? new OfflineFullScreenAd(this, kind, adUnitId) : null, error);
        });
}
