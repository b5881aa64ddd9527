namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>
/// A banner of the primary ad network, made with an ad unit id, a size and a screen position. It is
/// drawn once it has loaded and while it is shown; showing it before it has loaded draws it as soon
/// as it has.
/// </summary>
public interface IBannerView
{
    /// <summary>Raised on the game's thread when a load succeeded.</summary>
    event Action? Loaded;

    /// <summary>Raised on the game's thread when a load failed.</summary>
    event Action<AdError>? LoadFailed;

    /// <summary>Asks for an advertisement to fill the banner.</summary>
    void Load(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Takes the banner off the screen for good; it raises nothing more.</summary>
    void Destroy();
}
