using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Ads;

/// <summary>
/// The standard banner and the loading-screen banner: callers wish them shown or hidden, and a view that
/// loads takes the latest wish. Each operation of the standard banner has a twin for the loading-screen
/// one; the pairs share their steps below.
/// </summary>
public sealed partial class MobAdsNetwork
{
    /// <summary>Replaces the standard banner's view with a new one and loads it.</summary>
    public void RequestBanner() =>
        NewView(ref bannerView, BannerUnitId, _bannerType == AdSizes.SmartBanner ? AdSize.FullWidthBanner : AdSize.Banner, _bannerPosition, BannerAdLoaded);

    public void BannerAdLoaded() => TakeWish(statusOfBanner, bannerView, ShowBanner);

    public void ShowBanner() => WishShown(ref statusOfBanner, bannerView, RequestBanner);

    public void HideBanner() => WishHidden(ref statusOfBanner, bannerView);

    /// <summary>Destroys the standard banner's view; the wish stays, so a later <see cref="ShowBanner"/> requests a new one.</summary>
    public void RemoveBanner()
    {
        if (bannerView is null)
        {
            return;
        }

        try
        {
            bannerView.Destroy();
        }
        catch (Exception e)
        {
            World.Log.Error(e.Message);
        }

        bannerView = null;
    }

    /// <summary>Replaces the loading-screen banner's view with a new medium rectangle and loads it.</summary>
    public void RequestCustomBanner() =>
        NewView(ref customBannerView, CustomBannerUnitId, AdSize.MediumRectangle, _customBannerPosition, CustomBannerAdLoaded);

    public void CustomBannerAdLoaded() => TakeWish(statusOfCustomBanner, customBannerView, ShowCustomBanner);

    public void ShowCustomBanner() => WishShown(ref statusOfCustomBanner, customBannerView, RequestCustomBanner);

    public void HideCustomBanner() => WishHidden(ref statusOfCustomBanner, customBannerView);

    private void NewView(ref IBannerView? view, string adUnitId, AdSize size, AdPosition position, Action loaded)
    {
        if (view is not null)
        {
            view.Destroy();
            view = null;
        }

        view = Primary.CreateBanner(adUnitId, size, position);
        view.Loaded += loaded;
        view.Load(CreateAdRequest());
    }

    private static void TakeWish(BannerStatus wish, IBannerView? view, Action show)
    {
        if (wish == BannerStatus.Hide)
        {
            view?.Hide();
        }
        else
        {
            show();
        }
    }

    /// <summary>Shows the view, or requests one when there is none: it shows itself once loaded.</summary>
    private static void WishShown(ref BannerStatus wish, IBannerView? view, Action request)
    {
        wish = BannerStatus.Show;
        if (view is not null)
        {
            view.Show();
        }
        else
        {
            request();
        }
    }

    private static void WishHidden(ref BannerStatus wish, IBannerView? view)
    {
        wish = BannerStatus.Hide;
        view?.Hide();
    }
}
