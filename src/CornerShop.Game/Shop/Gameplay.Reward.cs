using System.Collections;
using CornerShop.Engine.Core;
using CornerShop.Game.Ads;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Shop;

/// <summary>The cash reward offer: watch a rewarded advertisement and receive 100 in money.</summary>
public sealed partial class Gameplay
{
    /// <summary>Money paid for one rewarded advertisement watched to the end.</summary>
    public const int RewardAmount = 100;

    /// <summary>The plus button beside the money: shows the offer.</summary>
    public void plusBtnPress()
    {
        SoundManager.instance?.PlayNormalTap();
        rewardPopup?.SetActive(true);
    }

    /// <summary>The offer's yes: asks for a rewarded advertisement; the offer stays up while it runs.</summary>
    public void YesBtnAd()
    {
        SoundManager.instance?.PlayNormalTap();
        if (MobAdsNetwork.instance is { } ads)
        {
            ads.ShowRewardedAd(SuccessFunc, FailFunc);
        }
        else
        {
            // A shop started without the start-up scene has no advertising at all.
            FailFunc();
        }
    }

    /// <summary>The reward was earned: the offer goes, and the money follows at the end of the frame.</summary>
    public void SuccessFunc()
    {
        rewardPopup?.SetActive(false);
        StartCoroutine(waitForAddtoEnd());
    }

    public IEnumerator waitForAddtoEnd()
    {
        yield return WaitForFrameEnd.Instance;
        var store = World.Store;
        store.Write(SaveKeys.Currency, Saturating.Add(store.Read(SaveKeys.Currency), RewardAmount));
        updateCurrency(RewardAmount);
        Tally.CountReward();
    }

    /// <summary>No advertisement could be shown: says why, over the offer.</summary>
    public void FailFunc()
    {
        var message = World.Device.IsNetworkReachable ? adNotAvailable : noInternet;
        message?.SetActive(true);
    }

    /// <summary>The close control of the offer and of both messages: hides all three.</summary>
    public void ClosePopupBtn()
    {
        SoundManager.instance?.PlayNormalTap();
        rewardPopup?.SetActive(false);
        noInternet?.SetActive(false);
        adNotAvailable?.SetActive(false);
    }
}
