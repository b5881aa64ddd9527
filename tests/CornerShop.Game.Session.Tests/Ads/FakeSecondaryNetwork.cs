using CornerShop.Game.Platform;
using CornerShop.Game.Platform.SecondaryAds;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>
/// A scriptable secondary ad network: initialisation and loads answer at the next frame as set; a
/// show starts (or fails) at the next frame and completes when the test finishes it.
/// </summary>
internal sealed class FakeSecondaryNetwork(PlatformQueue queue) : ISecondaryAdNetwork
{
    private ISecondaryShowListener? _showing;

    public bool IsInitialized { get; set; }

    public bool IsSupported { get; set; } = true;

    public bool InitializationSucceeds { get; set; } = true;

    public bool ShowsFail { get; set; }

    public int Initializations { get; private set; }

    public List<string> Loads { get; } = new();

    public List<string> Shows { get; } = new();

    public void Initialize(string? gameId, bool testMode, ISecondaryInitializationListener listener)
    {
        Initializations++;
        queue.Post(() =>
        {
            if (InitializationSucceeds)
            {
                IsInitialized = true;
                listener.OnInitializationComplete();
            }
            else
            {
                listener.OnInitializationFailed("INTERNAL_ERROR", "fake: no");
            }
        });
    }

    public void Load(string placementId, ISecondaryLoadListener listener)
    {
        Loads.Add(placementId);
        queue.Post(() => listener.OnPlacementLoaded(placementId));
    }

    public void Show(string placementId, ISecondaryShowListener listener)
    {
        Shows.Add(placementId);
        var fails = ShowsFail;
        _showing = fails ? null : listener;
        queue.Post(() =>
        {
            if (fails)
            {
                listener.OnShowFailure(placementId, "NOT_READY", "fake: not ready");
            }
            else
            {
                listener.OnShowStart(placementId);
            }
        });
    }

    /// <summary>Ends the placement on screen as the player would: watched to the end or skipped.</summary>
    public void Finish(SecondaryShowCompletion completion)
    {
        var listener = _showing ?? throw new InvalidOperationException("No secondary placement is showing.");
        var placement = Shows[^1];
        _showing = null;
        queue.Post(() => listener.OnShowComplete(placement, completion));
    }
}
