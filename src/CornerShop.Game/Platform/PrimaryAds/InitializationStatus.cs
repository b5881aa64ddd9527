namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>How the primary ad network came out of its initialisation; a text for the log.</summary>
public sealed record InitializationStatus(string Description);
