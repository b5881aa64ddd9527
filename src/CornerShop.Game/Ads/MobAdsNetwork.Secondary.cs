/*
 * Turns the secondary network's show callbacks into the manager's shared state: a start raises
 * isAdRunning, a failure or completion lowers it, and the placement id decides whether a rewarded
 * callback runs.
 */
using CornerShop.Game.Platform.SecondaryAds;

namespace CornerShop.Game.Ads;

/// <summary>What the secondary network reports about its placements' loads and shows.</summary>
public sealed partial class MobAdsNetwork
{
    public void OnPlacementLoaded(string placementId) => World.Log.Line("Secondary ad loaded: " + placementId);

    public void OnPlacementFailedToLoad(string placementId, string error, string message) =>
        World.Log.Error($"Secondary ad failed to load: {placementId}: {error} - {message}");

    public void OnShowFailure(string placementId, string error, string message)
    {
        World.Log.Error($"Secondary ad failed to show: {placementId}: {error} - {message}");
        // A failed interstitial skips failAction and just lowers the flag below.
        if (placementId == RewardedPlacementId)
        {
            failAction?.Invoke();
        }

        // isAdClosed keeps its value here, unlike on completion.
        isAdRunning = false;
    }

    public void OnShowStart(string placementId)
    {
        World.Log.Line("Secondary ad show started: " + placementId);
        isAdRunning = true;
    }

    public void OnShowClick(string placementId) => World.Log.Line("Secondary ad clicked: " + placementId);

    /// <summary>Completed or skipped alike: a rewarded placement pays, and the placement is loaded again.</summary>
    public void OnShowComplete(string placementId, SecondaryShowCompletion completion)
    {
        World.Log.Line($"Secondary ad show complete: {placementId} ({completion})");
        // An id matching neither placement pays and reloads nothing, yet still sets both flags
        // below.
        if (placementId == InterstitialPlacementId)
        {
            LoadSecondaryInterstitial();
        }
        else if (placementId == RewardedPlacementId)
        {
            // Runs before the flags change, so after OnShowStart the callback still sees
            // isAdRunning as true.
            successAction?.Invoke();
            LoadSecondaryRewarded();
        }

        isAdRunning = false;
        isAdClosed = true;
    }
}
