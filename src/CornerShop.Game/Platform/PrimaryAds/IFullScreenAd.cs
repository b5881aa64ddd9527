namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>
/// A loaded full-screen advertisement of the primary ad network. It can be shown once; its events
/// are raised on the game's thread, at the frame after what they report.
/// </summary>
public interface IFullScreenAd
{
    event Action? Opened;

    event Action? Closed;

    event Action<AdError>? FailedToShow;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action<AdValue>? Paid;

    /// <summary>What the network says about the response that filled this advertisement, or null.</summary>
    string? ResponseInfo { get; }

    /// <summary>True while the advertisement is loaded, not shown yet and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>Releases the advertisement; one on screen finishes first.</summary>
    void Destroy();
}
