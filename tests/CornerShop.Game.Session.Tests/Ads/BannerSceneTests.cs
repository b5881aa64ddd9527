/*
 * Follows the strip and the rectangle banner through a scene load, a repeated initialisation and a
 * removal, checking after each step what a player would see. The views are fakes that load one
 * frame after the request and keep shown and loaded apart, so a wish made before loading can be
 * told from one made after. Current picks the newest view of a size.
 */
using CornerShop.Game.Ads;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>Callers only wish a banner shown or hidden; whatever view exists or loads later follows the latest wish.</summary>
public sealed class BannerSceneTests
{
    [Fact]
    public void Banners_follow_the_latest_wish_across_scene_loads_and_repeated_initialisations()
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        var ads = rig.Ads;

        // In the shop the loading overlay's way out has hidden the rectangle and shown the strip.
        Assert.True(Current(rig, AdSize.Banner).IsVisible);
        Assert.False(Current(rig, AdSize.MediumRectangle).IsVisible);
        Assert.Equal(BannerStatus.Hide, ads.statusOfCustomBanner);

        driver.Step("the next day starts (a fresh load of the shop; the day's end is not playable yet) and its loading cover shows the rectangle", () =>
        {
            driver.LoadScene(SceneIndex.Play);
            driver.Advance(0.5);
            // Asserted inside the step, half a second after the load, because the rectangle is
            // visible only while the cover is up.
            Assert.True(Current(rig, AdSize.MediumRectangle).IsVisible);
            driver.WaitForLoadingCover();
        });
        Assert.True(Current(rig, AdSize.Banner).IsVisible);
        Assert.False(Current(rig, AdSize.MediumRectangle).IsVisible);

        driver.Step("the networks are initialised again; the strip is hidden while its new view loads", () =>
        {
            var views = rig.Primary.Banners.Count;
            ads.InitializeAds();
            // Waits for one new view of each size, then hides the strip at once, before the
            // following frames can finish its loading.
            driver.AdvanceUntil(() => rig.Primary.Banners.Count == views + 2, 1, "new banner views");
            ads.HideBanner();
            driver.RunFrames(2);
        });
        // Everything but the two newest views must be destroyed, or old banners would pile up with
        // each initialisation.
        Assert.All(rig.Primary.Banners.SkipLast(2), v => Assert.True(v.IsDestroyed));
        // Loaded but not visible shows that the late load obeyed the hide wish.
        Assert.True(Current(rig, AdSize.Banner).IsLoaded);
        Assert.False(Current(rig, AdSize.Banner).IsVisible);
        Assert.False(Current(rig, AdSize.MediumRectangle).IsVisible);

        driver.Step("a loading screen shows the rectangle", ads.ShowCustomBanner);
        Assert.True(Current(rig, AdSize.MediumRectangle).IsVisible);

        driver.Step("the strip is removed, then wished back", () =>
        {
            var removed = Current(rig, AdSize.Banner);
            ads.RemoveBanner();
            Assert.True(removed.IsDestroyed);
            Assert.Null(ads.bannerView);
            ads.ShowBanner();
            Assert.NotSame(removed, Current(rig, AdSize.Banner));
            // The replacement is not loaded yet; one more frame delivers its load and makes it
            // visible without another call.
            Assert.False(Current(rig, AdSize.Banner).IsVisible);
            driver.RunFrames();
        });
        Assert.True(Current(rig, AdSize.Banner).IsVisible);
    }

    /// <summary>
    /// Earlier views stay in the list after being destroyed, so the last match is the one in use.
    /// Throws if no view of that size was ever made.
    /// </summary>
    private static FakeBannerView Current(AdRig rig, AdSize size) => rig.Primary.Banners.Last(b => b.Size == size);
}
