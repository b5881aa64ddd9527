using CornerShop.Engine.Input;
using CornerShop.Game.Ads;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Session.Tests.Ads;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Session.Tests.Frontend;

/// <summary>The loading screen on the way home from the shop: its bar, its banner and every second trip's interstitial.</summary>
public sealed class LoadingSceneTests
{
    private const string Opened = "Interstitial opened.";

    [Theory]
    [InlineData(0, true, false, LoadingScreenLayout.LoadingTextName)]
    [InlineData(1, true, true, LoadingScreenLayout.LoadingAdTextName)]
    [InlineData(1, false, true, LoadingScreenLayout.LoadingTextName)]
    public void Every_second_trip_home_of_a_run_shows_an_interstitial_at_40_percent(int tripsBefore, bool online, bool advert, string label)
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;

        // The trips are counted over the whole process, which the tests share: this run says how many
        // it has made before (0 is a fresh process).
        Loading.CounterforDisplayAds = tripsBefore;
        driver.Host.Device.IsNetworkReachable = online;
        GoHome(driver);

        Assert.True(driver.Object(label).ActiveInHierarchy);
        var other = label == LoadingScreenLayout.LoadingTextName ? LoadingScreenLayout.LoadingAdTextName : LoadingScreenLayout.LoadingTextName;
        Assert.False(driver.Object(other).ActiveInHierarchy);
        Assert.Equal(BannerStatus.Show, rig.Ads.statusOfCustomBanner);

        var opened = driver.LogCount(Opened);
        driver.Advance(1.9);
        Assert.Equal(opened, driver.LogCount(Opened));
        driver.Advance(0.3);
        Assert.Equal(opened + (advert ? 1 : 0), driver.LogCount(Opened));

        driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.MainMenu, 3.1, "the main menu");
        Assert.Equal((tripsBefore + 1) % 2, Loading.CounterforDisplayAds);
        Assert.Equal(BannerStatus.Hide, rig.Ads.statusOfCustomBanner);
        Assert.Equal(BannerStatus.Show, rig.Ads.statusOfBanner);
    }

    [Fact]
    public void The_frame_that_would_carry_the_bar_past_full_stores_exactly_one_and_loads_the_menu()
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        GoHome(driver);
        var bar = driver.Find<Loading>()!.Bar!;
        var start = driver.Time;

        var before = bar.FillAmount;
        while (driver.ActiveScene.BuildIndex == SceneIndex.Loading && driver.Time - start < 6)
        {
            before = bar.FillAmount;
            driver.RunFrames();
        }

        Assert.True(before < 1f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(SceneIndex.MainMenu, driver.ActiveScene.BuildIndex);
        Assert.InRange(driver.Time - start, 4.95, 5.05);
    }

    [Fact]
    public void While_the_game_clock_stands_still_the_bar_stays_where_it_is()
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        GoHome(driver);
        driver.Advance(1);
        var bar = driver.Find<Loading>()!.Bar!;
        var fill = bar.FillAmount;

        // Only an advert stops the clock here, and the fakes show none on screen: the clock is stopped directly.
        driver.World.Time.TimeScale = 0f;
        driver.Advance(10);
        Assert.Equal(fill, bar.FillAmount);
        Assert.Equal(SceneIndex.Loading, driver.ActiveScene.BuildIndex);

        driver.World.Time.TimeScale = 1f;
        driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.MainMenu, 4.1, "the main menu");
    }

    /// <summary>Pauses with the back key and presses Main menu; returns once the loading screen has run its first frame.</summary>
    private static void GoHome(GameDriver driver)
    {
        driver.Step("pause and go home", () =>
        {
            driver.Press(InputAction.Back);
            driver.PressButton(SettingsSceneData.HomeButtonName);
            driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Loading, 1, "the loading screen");
            driver.RunFrames();
        });
    }
}
