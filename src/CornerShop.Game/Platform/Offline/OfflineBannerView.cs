/*
 * Turns a load and a show request, which may come in either order, into a banner on the house-ad
 * screen. Load waits out its latency on the network's queue, Show only records the wish, and both
 * end in Draw, which acts once both have happened and Destroy has not.
 */
using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Platform.Offline;

/// <summary>A banner of the offline network: drawn on the house-ad screen while it is loaded and shown.</summary>
public sealed class OfflineBannerView : IBannerView
{
    private readonly OfflinePrimaryNetwork _network;
    private readonly string _adUnitId;
    private bool _shown;

    internal OfflineBannerView(OfflinePrimaryNetwork network, string adUnitId, AdSize size, AdPosition position)
    {
        _network = network;
        _adUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    public void Load(AdRequest request) => _network.Queue.After(OfflineTiming.BannerLoad, () =>
    {
        // The banner may be destroyed while its load still waits in the queue; neither event is
        // raised then.
        if (IsDestroyed)
        {
            return;
        }

        var error = _network.RefuseLoad(_adUnitId);
        if (error is not null)
        {
            LoadFailed?.Invoke(error);
            return;
        }

        IsLoaded = true;
        Draw();
        Loaded?.Invoke();
    });

    public void Show()
    {
        _shown = true;
        Draw();
    }

    public void Hide()
    {
        // Hiding the slot alone is not enough: a load that finishes later would draw the banner
        // again.
        _shown = false;
        _network.Screen?.HideBanner(this);
    }

    public void Destroy()
    {
        IsDestroyed = true;
        _network.Screen?.RemoveBanner(this);
    }

    private void Draw()
    {
        if (_shown && IsLoaded && !IsDestroyed)
        {
            _network.Screen?.ShowBanner(this, _network.Personalised);
        }
    }
}
