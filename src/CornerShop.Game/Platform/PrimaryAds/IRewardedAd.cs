namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>A loaded rewarded advertisement of the primary ad network.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows it; <paramref name="onReward"/> is called once the user has earned the reward (never when it is closed before).</summary>
    void Show(Action<AdReward> onReward);
}
