using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Ads;

/// <summary>The interstitial: the primary network's when one is ready, otherwise the secondary network's placement.</summary>
public sealed partial class MobAdsNetwork
{
    /// <summary>Loads a fresh primary interstitial in place of the one held; a failed load is not retried.</summary>
    public void RequestInterstitial1()
    {
        if (interstitial1 is not null)
        {
            interstitial1.Destroy();
            interstitial1 = null;
        }

        Primary.LoadInterstitial(InterstitialUnitId, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                isAdRunning = false;
                World.Log.Error("interstitial ad1 failed to load an ad with error : " + error);
                return;
            }

            World.Log.Line("Interstitial ad1 loaded with response : ");
            interstitial1 = ad;
            ad.Closed += () =>
            {
                World.Log.Line("Interstitial ad1 full screen content closed.");
                RequestInterstitial1();
                isAdRunning = false;
                isAdClosed = true;
            };
        });
    }

    /// <summary>Shows an interstitial now: the primary one when it can be shown, otherwise the secondary placement (or its load), with a new primary load.</summary>
    public void ShowInterstitial()
    {
        try
        {
            if (interstitial1 is not null && interstitial1.CanShowAd())
            {
                CheckinterstitialStatus(interstitial1);
                interstitial1.Show();
                return;
            }

            var secondary = Secondary;
            if (secondary.IsInitialized)
            {
                isAdClosed = true;
                secondary.Show(InterstitialPlacementId, this);
            }
            else
            {
                LoadSecondaryInterstitial();
            }

            RequestInterstitial1();
        }
        catch (Exception e)
        {
            World.Log.Error(e.Message);
        }
    }

    /// <summary>Shows the secondary interstitial placement when the secondary network is initialised.</summary>
    public void ShowSecondaryInterstitial()
    {
        try
        {
            var secondary = Secondary;
            if (secondary.IsInitialized)
            {
                isAdClosed = true;
                secondary.Show(InterstitialPlacementId, this);
            }
        }
        catch (Exception e)
        {
            World.Log.Error(e.Message);
        }
    }

    public void CheckinterstitialStatus(IInterstitialAd interstitial)
    {
        interstitial.Opened += () =>
        {
            isAdRunning = true;
            World.Log.Line("Interstitial opened.");
        };
        interstitial.FailedToShow += error =>
        {
            isAdRunning = false;
            World.Log.Error("Interstitial failed with error : " + error);
        };
    }

    public void LoadSecondaryInterstitial() => Secondary.Load(InterstitialPlacementId, this);
}
