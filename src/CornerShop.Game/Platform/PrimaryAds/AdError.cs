namespace CornerShop.Game.Platform.PrimaryAds;

/// <summary>Why an ad network could not load or show an advertisement: a code of the network's own and a message for the log.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>The error as one line of log text.</summary>
    public override string ToString() => $"{Message} (code {Code})";
}
