using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Platform.Offline;

/// <summary>
/// A loaded full-screen advertisement of the offline network: an interstitial, rewarded or app-open
/// house card. It can be shown once; each of its events is raised at the frame after it happened.
/// </summary>
public sealed class OfflineFullScreenAd : IInterstitialAd, IRewardedAd, IAppOpenAd, IHouseCardListener
{
    private readonly OfflinePrimaryNetwork _network;
    private readonly HouseCardKind _kind;
    private Action<AdReward>? _onReward;
    private bool _used;
    private bool _destroyed;

    internal OfflineFullScreenAd(OfflinePrimaryNetwork network, HouseCardKind kind, string adUnitId)
    {
        _network = network;
        _kind = kind;
        ResponseInfo = $"house {kind} for {adUnitId}";
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdError>? FailedToShow;

    public event Action? ImpressionRecorded;

    // A house card has nothing to click through to.
    public event Action? Clicked
    {
        add { }
        remove { }
    }

    // House advertisements earn nothing, so no impression is ever paid for.
    public event Action<AdValue>? Paid
    {
        add { }
        remove { }
    }

    public string? ResponseInfo { get; }

    public bool CanShowAd() => !_used && !_destroyed;

    public void Show() => Present(null);

    public void Show(Action<AdReward> onReward) => Present(onReward);

    public void Destroy() => _destroyed = true;

    void IHouseCardListener.CardOpened() => Raise(() =>
    {
        ImpressionRecorded?.Invoke();
        Opened?.Invoke();
    });

    void IHouseCardListener.RewardEarned()
    {
        var onReward = _onReward;
        if (onReward is not null)
        {
            Raise(() => onReward(new AdReward("reward", 1)));
        }
    }

    void IHouseCardListener.CardClosed(bool rewardEarned) => Raise(() => Closed?.Invoke());

    private void Present(Action<AdReward>? onReward)
    {
        if (!CanShowAd())
        {
            Raise(() => FailedToShow?.Invoke(OfflineErrors.AlreadyShown));
            return;
        }

        var screen = _network.Screen;
        _onReward = onReward;
        if (screen is null || !screen.TryOpenCard(_kind, secondary: false, _network.Personalised, this))
        {
            Raise(() => FailedToShow?.Invoke(OfflineErrors.ScreenBusy));
            return;
        }

        _used = true;
    }

    private void Raise(Action step) => _network.Queue.Post(step);
}
