/*
 * Keeps one app-open advertisement loaded and shows it from the pause callback. Loading stores the
 * advertisement and attaches its handlers; closing it starts the next load, so the cycle continues
 * without a caller. The resume step also reads isAdRunning and isAdClosed, which the interstitial
 * and rewarded code set.
 */
using System.Globalization;
using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Ads;

/// <summary>The app-open advertisement, shown when the game comes back to the foreground unless a full-screen advertisement caused the return.</summary>
public sealed partial class MobAdsNetwork
{
    public void LoadAppOpenAd()
    {
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }

        World.Log.Line("Loading the app open ad.");
        // The field stays null until this callback succeeds, so a show attempted meanwhile only
        // logs that nothing is ready. A failed load is not retried here.
        Primary.LoadAppOpen(AppOpenUnitId, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                World.Log.Error("app open ad failed to load an ad with error : " + error);
                return;
            }

            World.Log.Line("App open ad loaded with response : " + ad.ResponseInfo);
            appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void RegisterEventHandlers(IAppOpenAd ad)
    {
        ad.Paid += value => World.Log.Line(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.ImpressionRecorded += () => World.Log.Line("App open ad recorded an impression.");
        ad.Clicked += () => World.Log.Line("App open ad was clicked.");
        ad.Opened += () =>
        {
            isAppOpenRunning = true;
            World.Log.Line("App open ad full screen content opened.");
        };
        ad.Closed += () =>
        {
            isAppOpenRunning = false;
            World.Log.Line("App open ad full screen content closed.");
            // Loading again destroys the advertisement just closed and requests its replacement.
            LoadAppOpenAd();
        };
        ad.FailedToShow += error => World.Log.Error("App open ad failed to open full screen content with error : " + error);
    }

    public void ShowAppOpenAd()
    {
        if (appOpenAd is not null && appOpenAd.CanShowAd())
        {
            World.Log.Line("Showing app open ad.");
            appOpenAd.Show();
        }
        else
        {
            World.Log.Line("App open ad is not ready yet.");
        }
    }

    /// <summary>The resume step: a return to the foreground shows the app-open advertisement, unless a full-screen advertisement caused it (its token is used up here).</summary>
    protected override void OnApplicationPause(bool paused)
    {
        // Leaving here keeps isAdClosed set, so pausing does not use up the token meant for the
        // following resume.
        if (!AppOpenRequired || paused || isAdRunning)
        {
            return;
        }

        // For example, an interstitial closes and sets the token: the next resume only clears it,
        // and the one after can show the advertisement.
        if (isAdClosed)
        {
            isAdClosed = false;
            return;
        }

        if (!isAppOpenRunning)
        {
            ShowAppOpenAd();
        }
    }
}
