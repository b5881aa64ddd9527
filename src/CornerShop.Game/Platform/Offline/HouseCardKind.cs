namespace CornerShop.Game.Platform.Offline;

/// <summary>The kinds of full-screen house card; each has its own countdown.</summary>
public enum HouseCardKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
