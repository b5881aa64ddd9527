namespace CornerShop.Game.Ads;

/// <summary>A banner's wished visibility.</summary>
public enum BannerStatus
{
    Show = 0,
    Hide = 1,
}
