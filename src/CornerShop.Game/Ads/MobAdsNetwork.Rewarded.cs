using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Ads;

/// <summary>
/// The rewarded advertisement. The contract the cash reward offer relies on: <c>Success</c> runs once
/// per shown advertisement when the reward is earned (or the secondary placement completed or was
/// skipped); <c>Fail</c> runs inside the call when nothing is loaded and the secondary network is not
/// initialised, or later when the secondary placement fails to show; neither runs when the primary
/// advertisement cannot be shown, fails to show or is closed before the reward.
/// </summary>
public sealed partial class MobAdsNetwork
{
    /// <summary>Loads a fresh primary rewarded advertisement in place of the one held; a failed load is not retried.</summary>
    public void CreateAndLoadRewardedAd()
    {
        if (rewardedAd is not null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }

        Primary.LoadRewarded(RewardedUnitId, CreateAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                isAdRunning = false;
                World.Log.Error("Rewarded ad failed to load an ad with error : " + error);
                isRewardedAdLoaded = false;
                return;
            }

            World.Log.Line("Rewarded ad loaded with response : ");
            rewardedAd = ad;
            isRewardedAdLoaded = true;
            ad.Closed += () =>
            {
                CreateAndLoadRewardedAd();
                World.Log.Line("Rewarded ad full screen content closed.");
                isAdRunning = false;
                isAdClosed = true;
            };
        });
    }

    /// <summary>Shows a rewarded advertisement; the pair replaces the one of the last call, and a later reward runs the newer <paramref name="Success"/>.</summary>
    public void ShowRewardedAd(Action? Success, Action? Fail)
    {
        successAction = Success;
        failAction = Fail;
        try
        {
            if (rewardedAd is not null && isRewardedAdLoaded)
            {
                CheckRewardAdStatus(rewardedAd);
                if (rewardedAd.CanShowAd())
                {
                    rewardedAd.Show(_ => successAction?.Invoke());
                }

                return;
            }

            var secondary = Secondary;
            if (secondary.IsInitialized)
            {
                isAdClosed = true;
                secondary.Show(RewardedPlacementId, this);
                return;
            }

            failAction?.Invoke();
            CreateAndLoadRewardedAd();
        }
        catch (Exception e)
        {
            World.Log.Error(e.Message);
        }
    }

    /// <summary>Shows the primary rewarded advertisement with nothing to run on the reward, or loads one when it cannot be shown.</summary>
    public void ShowRewardedAd()
    {
        if (rewardedAd is not null && rewardedAd.CanShowAd())
        {
            rewardedAd.Show(_ => { });
        }
        else
        {
            CreateAndLoadRewardedAd();
        }
    }

    public void ShowSecondaryRewarded() => ShowRewardedAd(successAction, failAction);

    public void CheckRewardAdStatus(IRewardedAd rewardedad)
    {
        rewardedad.Opened += () =>
        {
            isAdRunning = true;
            World.Log.Line("Rewarded opened.");
        };
        rewardedad.FailedToShow += error =>
        {
            isAdRunning = false;
            World.Log.Error("Rewarded failed  with error : " + error);
        };
    }

    public void LoadSecondaryRewarded() => Secondary.Load(RewardedPlacementId, this);
}
