namespace CornerShop.Game.Platform.Offline;

/// <summary>
/// The identifiers the offline networks serve. They fill every ad unit whose id starts with
/// <see cref="Prefix"/> and have nothing for any other; the test ids are the ad manager's defaults.
/// </summary>
public static class OfflineAdUnits
{
    public const string Prefix = "house-";

    public const string BannerTest = "house-test/banner";

    public const string InterstitialTest = "house-test/interstitial";

    public const string RewardedTest = "house-test/rewarded";

    public const string AppOpenTest = "house-test/app-open";

    /// <summary>The secondary network's test game id.</summary>
    public const string SecondaryTestGame = "house-test-game";
}
