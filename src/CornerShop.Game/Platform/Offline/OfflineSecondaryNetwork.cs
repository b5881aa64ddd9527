using CornerShop.Game.Platform.SecondaryAds;

namespace CornerShop.Game.Platform.Offline;

/// <summary>
/// This game's own secondary ad network: interstitial and rewarded placements shown as house cards.
/// Initialising needs a game id and a network; a placement must be loaded before each show (a show
/// uses it up). A placement whose id names it rewarded ("Rewarded_Android") is a rewarded card, any
/// other an interstitial; closing a rewarded one before its reward counts as skipped. Every answer
/// comes through the listener a frame or a latency later.
/// </summary>
public sealed class OfflineSecondaryNetwork : ISecondaryAdNetwork
{
    private readonly PlatformServices _platform;
    private readonly HashSet<string> _loaded = new();

    internal OfflineSecondaryNetwork(PlatformServices platform)
    {
        _platform = platform;
    }

    public bool IsInitialized { get; private set; }

    public bool IsSupported => true;

    private bool Online => _platform.World.Device.IsNetworkReachable;

    public void Initialize(string? gameId, bool testMode, ISecondaryInitializationListener listener) =>
        _platform.Queue.After(OfflineTiming.SecondaryInitialize, () =>
        {
            if (string.IsNullOrEmpty(gameId))
            {
                listener.OnInitializationFailed("INVALID_ARGUMENT", "No game id was given.");
            }
            else if (!Online)
            {
                listener.OnInitializationFailed("INTERNAL_ERROR", OfflineErrors.NoNetwork.Message);
            }
            else
            {
                IsInitialized = true;
                listener.OnInitializationComplete();
            }
        });

    public void Load(string placementId, ISecondaryLoadListener listener) =>
        _platform.Queue.After(OfflineTiming.PlacementLoad, () =>
        {
            if (!IsInitialized)
            {
                listener.OnPlacementFailedToLoad(placementId, "NOT_INITIALIZED", OfflineErrors.NotInitialized.Message);
            }
            else if (!Online)
            {
                listener.OnPlacementFailedToLoad(placementId, "NO_FILL", OfflineErrors.NoNetwork.Message);
            }
            else
            {
                _loaded.Add(placementId);
                listener.OnPlacementLoaded(placementId);
            }
        });

    public void Show(string placementId, ISecondaryShowListener listener)
    {
        var screen = _platform.Screen;
        var kind = IsRewarded(placementId) ? HouseCardKind.Rewarded : HouseCardKind.Interstitial;
        var show = new ShowSession(this, placementId, listener);
        if (!IsInitialized)
        {
            show.Fail("NOT_INITIALIZED", OfflineErrors.NotInitialized.Message);
        }
        else if (!_loaded.Contains(placementId))
        {
            show.Fail("NOT_READY", $"Placement '{placementId}' has not finished loading.");
        }
        else if (screen is null || !screen.TryOpenCard(kind, secondary: true, personalised: false, show))
        {
            show.Fail("VIDEO_PLAYER_ERROR", OfflineErrors.ScreenBusy.Message);
        }
        else
        {
            _loaded.Remove(placementId);
        }
    }

    private static bool IsRewarded(string placementId) => placementId.Contains("rewarded", StringComparison.OrdinalIgnoreCase);

    private void Raise(Action step) => _platform.Queue.Post(step);

    /// <summary>One show of a placement, reporting the card's events to the show listener.</summary>
    private sealed class ShowSession(OfflineSecondaryNetwork network, string placementId, ISecondaryShowListener listener) : IHouseCardListener
    {
        public void Fail(string error, string message) => network.Raise(() => listener.OnShowFailure(placementId, error, message));

        public void CardOpened() => network.Raise(() => listener.OnShowStart(placementId));

        public void RewardEarned()
        {
        }

        public void CardClosed(bool rewardEarned)
        {
            // An interstitial has no reward to miss: closing it once allowed is watching it to the end.
            var completion = rewardEarned || !IsRewarded(placementId) ? SecondaryShowCompletion.Completed : SecondaryShowCompletion.Skipped;
            network.Raise(() => listener.OnShowComplete(placementId, completion));
        }
    }
}
