/*
 * Holds the refusals shared by the ad networks and the consent facility: the primary network hands
 * out the AdError objects whole, while the secondary one passes on only their messages beside its
 * own text codes.
 */
using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Platform.Offline;

/// <summary>What the offline services answer when they cannot serve.</summary>
public static class OfflineErrors
{
    public static readonly AdError NoNetwork = new(2, "No network connection");
    public static readonly AdError NotInitialized = new(3, "The ad network is not initialised yet");
    public static readonly AdError AlreadyShown = new(4, "This advertisement was already shown or released");
    /// <summary>
    /// Also reported while the consent form is up, or when there is no screen or card to open.
    /// </summary>
    public static readonly AdError ScreenBusy = new(5, "Another advertisement is on the screen");

    public static AdError NoFill(string adUnitId) => new(1, $"No fill: the offline network has no advertisements for ad unit '{adUnitId}'");

    public const string ConsentNoNetwork = "The consent information could not be updated: no network connection.";
    public const string ConsentBusy = "Consent gathering is already under way.";
    public const string ConsentNoForm = "The consent form could not be shown.";
}
