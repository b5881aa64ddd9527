/*
 * Plays the loading cover held in LoadingInGame.instance over the running shop and checks its bar,
 * its hold on GameManager.ForUI, the banners and the interstitial. An AdRig supplies the driver
 * that moves game time and the Ads object whose banner states are read; the last test starts from
 * PlayStart instead. Opened interstitials are counted in the log, as a difference from a count
 * taken earlier in the same test. The cover and its LoadingAd wish are static state, so each test
 * starts its own host and disposes it before another begins.
 */
using CornerShop.Game.Ads;
using CornerShop.Game.Frontend;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Session.Tests.Ads;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.Frontend;

/// <summary>The loading cover over the shop: when it comes, how long it stays, and when it brings an interstitial.</summary>
public sealed class LoadingCoverSceneTests
{
    private const string Opened = "Interstitial opened.";

    [Theory]
    [InlineData("the day ends", true)]
    [InlineData("a purchase with an empty truck", false)]
    [InlineData("a purchase of a box", true)]
    public void The_cover_stays_5_s_holds_the_panel_lock_and_brings_an_interstitial_at_90_percent_when_asked(string when, bool advert)
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        var cover = LoadingInGame.instance!;
        driver.Step(when, () =>
        {
            // The ways in differ in the wish they pass: the day's end and a purchase of a box ask
            // for an advert, while pressing purchase with nothing ordered asks for none.
            if (when == "the day ends")
            {
                // The cover is what counts here, so the quota is booked as served.
                driver.EndDayByQuota();
                return;
            }

            driver.OpenTerminal();
            if (when == "a purchase of a box")
            {
                driver.OrderBoxes("Milk", 1);
            }

            driver.PressPurchase();
        });
        Assert.True(cover.GameObject.ActiveSelf);
        Assert.True(GameManager.Instance.ForUI);
        var opened = driver.LogCount(Opened);
        var start = driver.Time;

        // At 4.4 s of 5 the bar stands at about 0.88, just short of the 0.9 that opens the advert,
        // so the count must not have moved yet.
        driver.Advance(4.4);
        Assert.Equal(opened, driver.LogCount(Opened));
        var before = cover.Bar!.FillAmount;
        // Going frame by frame leaves in before the fill from ahead of the closing frame. The 6 s
        // limit ends the loop if the cover never goes, and the range check below then fails.
        while (cover.GameObject.ActiveSelf && driver.Time - start < 6)
        {
            before = cover.Bar.FillAmount;
            driver.RunFrames();
        }

        Assert.Equal(opened + (advert ? 1 : 0), driver.LogCount(Opened));
        // The last frame must take the bar from below full to exactly 1, not to a little more.
        Assert.True(before < 1f);
        Assert.Equal(1f, cover.Bar.FillAmount);
        Assert.InRange(driver.Time - start, 4.95, 5.05);
        Assert.False(GameManager.Instance.ForUI);
        Assert.Equal(BannerStatus.Hide, rig.Ads.statusOfCustomBanner);
        Assert.Equal(BannerStatus.Show, rig.Ads.statusOfBanner);
    }

    [Fact]
    public void The_cover_that_opens_a_day_never_shows_the_interstitial_the_day_before_left_asked_for()
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        driver.Step("end the day and go on to the next once its cover has gone", () =>
        {
            driver.EndDayByQuota();
            driver.WaitForLoadingCover();
            // The wish outlives the cover that served it, and this is the leftover that the next
            // day's cover has to overrule.
            Assert.True(LoadingInGame.LoadingAd);
            driver.PressButton(DaySummary.NextDayName);
            driver.RunFrames(2);
        });
        var opened = driver.LogCount(Opened);

        Assert.True(driver.Object(LoadingScreenLayout.LoadingTextName).ActiveInHierarchy);
        Assert.False(driver.Object(LoadingScreenLayout.LoadingAdTextName).ActiveInHierarchy);
        driver.WaitForLoadingCover();
        Assert.Equal(opened, driver.LogCount(Opened));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Asking_again_while_the_cover_shows_goes_on_with_the_same_bar_and_the_new_wish_decides_the_advert(bool first, bool second)
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        var cover = LoadingInGame.instance!;
        var opened = driver.LogCount(Opened);

        // The cover's two callers (the day's end, the terminal) cannot both be played within 5 s yet: it is asked directly.
        cover.ShowLoadingInGame(first);
        // Two seconds bring the bar to about 0.4, well before 0.9, so the second wish can still
        // decide the advert.
        driver.Advance(2);
        var fill = cover.Bar!.FillAmount;
        cover.ShowLoadingInGame(second);
        driver.RunFrames();
        // A bar that started over would be close to 0 here, so a fill above the old one shows that
        // it went on.
        Assert.True(cover.Bar.FillAmount > fill);

        driver.WaitForLoadingCover();
        Assert.Equal(opened + (second ? 1 : 0), driver.LogCount(Opened));
    }

    [Fact]
    public void While_the_game_clock_stands_still_the_cover_neither_fills_nor_asks_for_its_banner()
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        var cover = LoadingInGame.instance!;
        Assert.Equal(BannerStatus.Hide, rig.Ads.statusOfCustomBanner);

        // The clock is stopped by the settings panel, which cannot open over the cover, or by an advert:
        // here it is stopped directly the moment the cover shows.
        cover.ShowLoadingInGame(false);
        driver.World.Time.TimeScale = 0f;
        // With the clock running, 3 s would fill the bar to about 0.6.
        driver.Advance(3);
        Assert.Equal(0f, cover.Bar!.FillAmount);
        Assert.Equal(BannerStatus.Hide, rig.Ads.statusOfCustomBanner);

        driver.World.Time.TimeScale = 1f;
        // The banner turns to Show only now, so its request waits for game time just as the bar
        // does.
        driver.Advance(0.2);
        Assert.Equal(BannerStatus.Show, rig.Ads.statusOfCustomBanner);
        Assert.True(cover.Bar.FillAmount > 0f);
    }

    [Fact]
    public void Under_the_cover_the_player_can_neither_walk_nor_press_what_lies_beneath()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var start = driver.Player.Transform.Position;
            // The same target is tried again once the cover has gone. That second walk succeeds,
            // which shows that the cover, and not the shop's layout, held the player here.
            Assert.False(driver.WalkPlayerTo(start + new System.Numerics.Vector3(0f, 0f, 2f), limitSeconds: 1));
            Assert.Equal(start, driver.Player.Transform.Position);
            var covered = Assert.Throws<InvalidOperationException>(() => driver.PressButton(RewardSceneData.PlusButtonName));
            Assert.Contains("covered", covered.Message);

            driver.WaitForLoadingCover();
            Assert.True(driver.WalkPlayerTo(start + new System.Numerics.Vector3(0f, 0f, 2f), limitSeconds: 3));
        }
    }
}
