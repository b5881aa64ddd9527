namespace CornerShop.Game.Platform.SecondaryAds;

/// <summary>Hears what happens while a secondary placement is shown.</summary>
public interface ISecondaryShowListener
{
    void OnShowFailure(string placementId, string error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, SecondaryShowCompletion completion);
}
