namespace CornerShop.Game.Platform.SecondaryAds;

/// <summary>
/// The secondary ad network: interstitial and rewarded video by placement id. It answers through the
/// listener it is given, on the game's thread.
/// </summary>
public interface ISecondaryAdNetwork
{
    bool IsInitialized { get; }

    /// <summary>Whether the network can run on this device at all.</summary>
    bool IsSupported { get; }

    void Initialize(string? gameId, bool testMode, ISecondaryInitializationListener listener);

    void Load(string placementId, ISecondaryLoadListener listener);

    /// <summary>Shows a placement; one that has not finished loading answers with a show failure.</summary>
    void Show(string placementId, ISecondaryShowListener listener);
}
