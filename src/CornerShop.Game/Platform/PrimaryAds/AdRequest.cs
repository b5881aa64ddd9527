namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>One request for an advertisement. The game asks for nothing in particular, so it leaves the keywords empty.</summary>
public sealed class AdRequest
{
    /// <summary>Words an ad network may match advertisements against.</summary>
    public List<string> Keywords { get; } = new();
}
