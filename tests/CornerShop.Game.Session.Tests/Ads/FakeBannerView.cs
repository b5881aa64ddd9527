using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>A banner of the fake network: loads at the next frame and remembers whether it is shown.</summary>
internal sealed class FakeBannerView(FakePrimaryNetwork network, AdSize size) : IBannerView
{
    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public AdSize Size { get; } = size;

    public bool IsLoaded { get; private set; }

    public bool IsShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Shown and loaded: what a player would see.</summary>
    public bool IsVisible => IsShown && IsLoaded && !IsDestroyed;

    public void Load(AdRequest request)
    {
        network.LoadBanner();
        var fills = network.Fill["banner"];
        network.Raise(() =>
        {
            if (IsDestroyed)
            {
                return;
            }

            if (fills)
            {
                IsLoaded = true;
                Loaded?.Invoke();
            }
            else
            {
                LoadFailed?.Invoke(FakePrimaryNetwork.NoFill);
            }
        });
    }

    public void Show() => IsShown = true;

    public void Hide() => IsShown = false;

    public void Destroy() => IsDestroyed = true;
}
