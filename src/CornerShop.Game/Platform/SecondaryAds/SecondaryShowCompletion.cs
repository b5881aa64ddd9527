namespace CornerShop.Game.Platform.SecondaryAds;

/// <summary>How a secondary placement's show ended: watched to the end, or closed before.</summary>
public enum SecondaryShowCompletion
{
    Completed,
    Skipped,
}
