using CornerShop.Game.Platform;

namespace CornerShop.Game.Ads;

/// <summary>The standard banner and the loading-screen banner: callers wish them shown or hidden, and a view that loads takes the latest wish.</summary>
public sealed partial class MobAdsNetwork
{
    /// <summary>Replaces the standard banner's view with a new one and loads it.</summary>
    public void RequestBanner()
    {
        if (bannerView is not null)
        {
            bannerView.Destroy();
            bannerView = null;
        }

        var size = _bannerType == AdSizes.SmartBanner ? AdSize.FullWidthBanner : AdSize.Banner;
        bannerView = Primary.CreateBanner(BannerUnitId, size, _bannerPosition);
        bannerView.Loaded += BannerAdLoaded;
        bannerView.Load(CreateAdRequest());
    }

    public void BannerAdLoaded()
    {
        if (statusOfBanner == BannerStatus.Hide)
        {
            bannerView?.Hide();
        }
        else
        {
            ShowBanner();
        }
    }

    public void ShowBanner()
    {
        statusOfBanner = BannerStatus.Show;
        if (bannerView is not null)
        {
            bannerView.Show();
        }
        else
        {
            RequestBanner();
        }
    }

    public void HideBanner()
    {
        statusOfBanner = BannerStatus.Hide;
        bannerView?.Hide();
    }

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
    public void RequestCustomBanner()
    {
        if (customBannerView is not null)
        {
            customBannerView.Destroy();
            customBannerView = null;
        }

        customBannerView = Primary.CreateBanner(CustomBannerUnitId, AdSize.MediumRectangle, _customBannerPosition);
        customBannerView.Loaded += CustomBannerAdLoaded;
        customBannerView.Load(CreateAdRequest());
    }

    public void CustomBannerAdLoaded()
    {
        if (statusOfCustomBanner == BannerStatus.Hide)
        {
            customBannerView?.Hide();
        }
        else
        {
            ShowCustomBanner();
        }
    }

    public void ShowCustomBanner()
    {
        statusOfCustomBanner = BannerStatus.Show;
        if (customBannerView is not null)
        {
            customBannerView.Show();
        }
        else
        {
            RequestCustomBanner();
        }
    }

    public void HideCustomBanner()
    {
        statusOfCustomBanner = BannerStatus.Hide;
        customBannerView?.Hide();
    }
}
