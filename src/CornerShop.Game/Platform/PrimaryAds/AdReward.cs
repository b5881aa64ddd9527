namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>The reward a rewarded advertisement grants when it has been watched to the end.</summary>
public sealed record AdReward(string Type, double Amount);
