/*
 * Serves the interstitial, rewarded and app-open load paths alike. Both Show overloads go through
 * Present, which either reports a failure or marks the ad as showing; the test then drives
 * EarnReward and Close. State changes at once, while events and the reward callback wait in the
 * network's queue, so a test must run a frame to see them.
 */
using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>A loaded full-screen ad of the fake network. Once shown it stays up until the test earns its reward or closes it.</summary>
internal sealed class FakeFullScreenAd(FakePrimaryNetwork network, string format, bool showFails, bool cannotShow) : IInterstitialAd, IRewardedAd, IAppOpenAd
{
    private Action<AdReward>? _onReward;

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdError>? FailedToShow;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action<AdValue>? Paid;

    public string Format { get; } = format;

    public string? ResponseInfo => "fake response";

    public bool IsShowing { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool CanShowAd() => !cannotShow && !IsShowing && !IsDestroyed;

    public void Show() => Present(null);

    public void Show(Action<AdReward> onReward) => Present(onReward);

    public void Destroy() => IsDestroyed = true;

    public void EarnReward()
    {
        // Read now, not when the queued step runs; it is null after a Show without a callback, and
        // the step then does nothing.
        var onReward = _onReward;
        network.Raise(() => onReward?.Invoke(new AdReward("coins", 1)));
    }

    public void Close()
    {
        IsShowing = false;
        network.Raise(() => Closed?.Invoke());
    }

    /// <summary>Raises the app-open ad's bookkeeping events: a paid impression and a click.</summary>
    public void PayAndClick(AdValue value) => network.Raise(() =>
    {
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(value);
        Clicked?.Invoke();
    });

    private void Present(Action<AdReward>? onReward)
    {
        if (showFails)
        {
            // A failed show leaves IsShowing as it was and does not store the reward callback.
            network.Raise(() => FailedToShow?.Invoke(new AdError(7, "fake: show failed")));
            return;
        }

        _onReward = onReward;
        IsShowing = true;
        network.Raise(() => Opened?.Invoke());
    }
}
