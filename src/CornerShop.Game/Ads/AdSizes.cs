namespace CornerShop.Game.Ads;

/// <summary>The standard banner's size.</summary>
public enum AdSizes
{
    /// <summary>The standard 320 × 50 banner.</summary>
    Banner = 0,

    /// <summary>The full-width banner whose height follows the screen.</summary>
    SmartBanner = 1,
}
