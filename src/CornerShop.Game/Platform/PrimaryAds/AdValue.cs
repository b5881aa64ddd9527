namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>What one impression earned, as the network reports it: an amount in millionths of the currency, and the currency's code.</summary>
public sealed record AdValue(long Value, string CurrencyCode);
