namespace CornerShop.Game.Platform.Offline;

/// <summary>How long the offline services take, in real seconds: short latencies, and the house cards' countdowns.</summary>
public static class OfflineTiming
{
    public const float PrimaryInitialize = 0.5f;
    public const float SecondaryInitialize = 0.6f;
    public const float ConsentUpdate = 0.4f;
    public const float BannerLoad = 0.8f;
    public const float FullScreenLoad = 1.0f;
    public const float PlacementLoad = 0.7f;

    /// <summary>An interstitial can be closed after this long.</summary>
    public const float InterstitialClose = 3f;

    /// <summary>A rewarded card can be closed, giving up the reward, after this long.</summary>
    public const float RewardedClose = 2f;

    /// <summary>A rewarded card grants its reward once it has been watched this long.</summary>
    public const float RewardedReward = 5f;

    /// <summary>An app-open card can be closed after this long.</summary>
    public const float AppOpenClose = 2f;
}
