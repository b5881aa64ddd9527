using CornerShop.Engine.UI;
using CornerShop.Game.Ads;

namespace CornerShop.Game.Frontend;

/// <summary>How every loading screen's bar fills: a fifth of the bar per second of game time, so it is full after 5 s.</summary>
public static class LoadingBar
{
    public const float FillPerSecond = 0.2f;

    /// <summary>Adds this frame's share to the bar (which holds it at 1) and returns the new fill.</summary>
    public static float Advance(Image bar, float deltaTime)
    {
        bar.FillAmount += FillPerSecond * deltaTime;
        return bar.FillAmount;
    }

    /// <summary>
    /// One frame of a screen that may show an advert on the way: while <paramref name="isLoading"/> and the bar
    /// is not yet full, fills it; the first frame of the pass at or past <paramref name="adPoint"/> runs the
    /// advert step. True on the frame the bar fills up, which also ends <paramref name="isLoading"/>.
    /// </summary>
    public static bool AdvanceWithAdvert(Image? bar, ref bool isLoading, float deltaTime, float adPoint, ref bool adsDisplayed, bool wantsAd)
    {
        if (!isLoading || bar is not { FillAmount: < 1f })
        {
            return false;
        }

        var fill = Advance(bar, deltaTime);
        if (fill >= adPoint && !adsDisplayed)
        {
            adsDisplayed = true;
            ShowAdvert(wantsAd);
        }

        if (fill < 1f)
        {
            return false;
        }

        isLoading = false;
        return true;
    }

    /// <summary>The advert step: an interstitial when the pass wants one, otherwise nothing.</summary>
    public static void ShowAdvert(bool wanted)
    {
        if (wanted)
        {
            MobAdsNetwork.instance?.ShowInterstitial();
        }
    }
}
