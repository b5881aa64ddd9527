namespace CornerShop.Game.Platform;

/// <summary>
/// The primary ad network's consent facility. It keeps the status between runs; gathering updates the
/// consent information and shows the consent form when the status requires one.
/// </summary>
public interface IConsentFacility
{
    /// <summary>The status as the facility knows it now (from an earlier run until gathering has updated it).</summary>
    ConsentStatus Status { get; }

    /// <summary>Gathers consent; <paramref name="onComplete"/> is called once, on the game's thread, with an error text or null on success.</summary>
    void GatherConsent(Action<string?> onComplete);
}
