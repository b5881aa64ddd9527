/*
 * Runs the game through its scenes to check that the ad manager outlives scene loads and that its
 * store link is built from the package name. AdRig.Start has already passed the start-up scene and
 * the menu once before either test body begins.
 */
using CornerShop.Game.Ads;
using CornerShop.Game.Ids;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>The ad manager's life: one for the whole run, and the menu's links and analytics.</summary>
public sealed class AdManagerSceneTests
{
    [Fact]
    public void The_start_up_scene_makes_one_manager_for_the_run_and_a_later_copy_gives_way_to_it()
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        var first = rig.Ads;

        driver.Step("play a day and go back through the start-up scene and the menu", () =>
        {
            driver.LoadScene(SceneIndex.Play);
            // The second visit to the start-up scene is what could leave two managers or gather
            // consent twice.
            driver.LoadScene(SceneIndex.StartUp);
            driver.WaitForMainMenu();
            driver.PressPlay();
            driver.RunFrames(5);
        });

        Assert.Same(first, MobAdsNetwork.instance);
        Assert.Single(driver.FindAll<MobAdsNetwork>());
        Assert.Equal(1, rig.Consent.Gatherings);

        // The menu initialises analytics at each of its starts.
        Assert.Equal(2, driver.LogCount("Analytics initialised (offline: nothing is recorded or sent)."));
    }

    [Theory]
    [InlineData("", "market://details?id=")]
    [InlineData("corner.shop.game", "market://details?id=corner.shop.game")]
    public void Rate_us_opens_the_store_page_of_the_package(string package, string url)
    {
        using var rig = AdRig.Start();
        // Set after the game has started, so the link must use the name as it is when the button
        // is pressed.
        rig.Ads.PackageName = package;

        rig.Driver.Step("press Rate us", rig.Ads.RateUs);

        Assert.Equal([url], rig.Driver.Host.Device.OpenedUrls);
    }
}
