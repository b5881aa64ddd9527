namespace CornerShop.Game.Platform.SecondaryAds;

/// <summary>Hears how loading a secondary placement ended.</summary>
public interface ISecondaryLoadListener
{
    void OnPlacementLoaded(string placementId);

    void OnPlacementFailedToLoad(string placementId, string error, string message);
}
