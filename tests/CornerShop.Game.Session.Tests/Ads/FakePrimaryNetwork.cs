using CornerShop.Game.Platform;
using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>
/// A scriptable primary ad network: every answer comes at the next frame through the platform queue.
/// Loads fill or not as <see cref="Fill"/> says (per format); shown ads wait for the test to close them
/// or earn their reward.
/// </summary>
internal sealed class FakePrimaryNetwork(PlatformQueue queue) : IPrimaryAdNetwork
{
    public static readonly AdError NoFill = new(3, "fake: no fill");

    public bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>Whether loads of each format fill; all fill unless a test says otherwise.</summary>
    public Dictionary<string, bool> Fill { get; } = new() { ["banner"] = true, ["interstitial"] = true, ["rewarded"] = true, ["app-open"] = true };

    /// <summary>Full-screen ads made from now on fail to show.</summary>
    public bool ShowsFail { get; set; }

    /// <summary>Full-screen ads made from now on say they cannot be shown.</summary>
    public bool CannotShow { get; set; }

    /// <summary>Times the network was initialised, and whether the option came first each time.</summary>
    public List<bool> Initializations { get; } = new();

    /// <summary>Every load asked for, by format ("banner", "interstitial", "rewarded", "app-open").</summary>
    public List<string> Loads { get; } = new();

    public List<FakeBannerView> Banners { get; } = new();

    public List<FakeFullScreenAd> Ads { get; } = new();

    public int LoadsOf(string format) => Loads.Count(f => f == format);

    public void Initialize(Action<InitializationStatus> onComplete)
    {
        Initializations.Add(RaiseAdEventsOnMainThread);
        queue.Post(() => onComplete(new InitializationStatus("fake ready")));
    }

    public void ExecuteInUpdate(Action step) => queue.Post(step);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new FakeBannerView(this, size);
        Banners.Add(view);
        return view;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load("interstitial", ad => onLoaded(ad, ad is null ? NoFill : null));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load("rewarded", ad => onLoaded(ad, ad is null ? NoFill : null));

    public void LoadAppOpen(string adUnitId, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Load("app-open", ad => onLoaded(ad, ad is null ? NoFill : null));

    internal void Raise(Action step) => queue.Post(step);

    internal void LoadBanner() => Loads.Add("banner");

    private void Load(string format, Action<FakeFullScreenAd?> answer)
    {
        Loads.Add(format);
        var fills = Fill[format];
        queue.Post(() =>
        {
            FakeFullScreenAd? ad = null;
            if (fills)
            {
                ad = new FakeFullScreenAd(this, format, ShowsFail, CannotShow);
                Ads.Add(ad);
            }

            answer(ad);
        });
    }
}
