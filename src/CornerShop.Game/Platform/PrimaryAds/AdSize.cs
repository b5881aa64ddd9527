namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>
/// A banner's size in banner points. A full-width banner spans the screen and takes its height from
/// the screen's (see <see cref="FullWidthHeight"/>).
/// </summary>
public readonly record struct AdSize(int Width, int Height, bool FullWidth = false)
{
    /// <summary>The standard strip.</summary>
    public static AdSize Banner => new(320, 50);

    /// <summary>The medium rectangle.</summary>
    public static AdSize MediumRectangle => new(300, 250);

    /// <summary>A strip as wide as the screen.</summary>
    public static AdSize FullWidthBanner => new(0, 0, FullWidth: true);

    /// <summary>The height of a full-width banner on a screen this many points tall: 32 on short screens, 50 on most, 90 on tall ones.</summary>
    public static int FullWidthHeight(float screenHeightPoints) => screenHeightPoints <= 400f ? 32 : screenHeightPoints <= 720f ? 50 : 90;
}
