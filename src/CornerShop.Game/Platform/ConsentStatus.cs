namespace CornerShop.Game.Platform;

/// <summary>Where the user's advertising consent stands.</summary>
public enum ConsentStatus
{
    /// <summary>Not asked yet, or not known.</summary>
    Undetermined,
    NotRequired,
    /// <summary>The user has to answer the consent form.</summary>
    Required,
    /// <summary>The user has answered.</summary>
    Obtained,
}
