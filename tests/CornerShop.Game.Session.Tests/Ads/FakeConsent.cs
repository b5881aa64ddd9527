using CornerShop.Game.Platform;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>A scriptable consent facility: gathering ends at the next frame with the error and status a test sets.</summary>
internal sealed class FakeConsent(PlatformQueue queue) : IConsentFacility
{
    public ConsentStatus Status { get; set; }

    /// <summary>The status once gathering has ended; unchanged when null.</summary>
    public ConsentStatus? StatusAfterGathering { get; set; }

    public string? Error { get; set; }

    public int Gatherings { get; private set; }

    public void GatherConsent(Action<string?> onComplete)
    {
        Gatherings++;
        queue.Post(() =>
        {
            Status = StatusAfterGathering ?? Status;
            onComplete(Error);
        });
    }
}
