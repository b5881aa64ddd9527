/*
 * Drives the main menu with the keys and buttons a player has, then reads the results from the
 * saved keys, the popups' active state, GameManager.ForUI and the host's device and audio. Most
 * tests call Menu, which loads the scene on a given store and runs one frame. Accepted supplies a
 * store with the privacy notice already answered, because an open notice swallows the back key
 * that several tests rely on. The Rate us test comes in through the start-up screen of an AdRig
 * instead, as it needs the package name held by the rig's Ads.
 */
using CornerShop.Engine.Devices;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Session.Tests.Ads;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.Frontend;

/// <summary>The main menu: its first-run values, its buttons and keys, the exit confirmation and the privacy notice.</summary>
public sealed class MainMenuSceneTests
{
    private const string Click = nameof(SoundManager.buttonClick);
    private const string AnalyticsLine = "Analytics initialised (offline: nothing is recorded or sent).";

    /// <summary>
    /// With IsFirst at 0 the stored day 0 becomes 1; with IsFirst at 1 the stored day 7 stays 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 7, 7)]
    public void Each_start_prepares_the_device_and_analytics_and_only_a_first_launch_writes_day_one(int isFirst, int day, int expectedDay)
    {
        var store = new MemoryStore();
        store.Write(SaveKeys.IsFirst, isFirst);
        store.Write(SaveKeys.Day, day);
        using var driver = Menu(store);

        // IsFirst reads 1 in both cases, so a first launch marks itself as done and the next start
        // leaves the day alone.
        Assert.Equal((1, expectedDay), (driver.Read(SaveKeys.IsFirst), driver.Read(SaveKeys.Day)));
        Assert.Equal(SleepTimeouts.NeverSleep, driver.Host.Device.SleepTimeout);
        Assert.False(driver.Host.Device.MultiTouchEnabled);
        Assert.Equal(1, driver.LogCount(AnalyticsLine));
        Assert.Equal(1, driver.Read(SaveKeys.ConsentSet));
        Assert.False(GameManager.Instance.ForUI);

        driver.Step("come back to the menu", () =>
        {
            driver.LoadScene(SceneIndex.MainMenu);
            driver.RunFrames();
        });
        // The second visit repeats the analytics start, giving two lines in all, but must not
        // reset the day: a save on day 7 would otherwise fall back to 1.
        Assert.Equal(expectedDay, driver.Read(SaveKeys.Day));
        Assert.Equal(2, driver.LogCount(AnalyticsLine));
    }

    [Fact]
    public void The_back_key_on_the_idle_menu_asks_to_leave_with_a_click_stay_closes_it_and_the_key_asks_again()
    {
        using var driver = Menu(Accepted());
        var exit = driver.Object(MainMenuLayout.ExitPopupName);

        driver.Step("press Escape", () => driver.Press(InputAction.Back));
        Assert.True(exit.ActiveSelf);
        Assert.True(GameManager.Instance.ForUI);
        Assert.Equal(1, driver.Host.Audio.CountOneShots(Click));

        // The back key has two meanings: on the idle menu it opens the confirmation, and on the
        // open confirmation it answers Stay. Neither that nor the Stay button may request a quit.
        driver.Step("press Escape again: it answers Stay", () => driver.Press(InputAction.Back));
        Assert.False(exit.ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);

        driver.Step("press Escape once more", () => driver.Press(InputAction.Back));
        Assert.True(exit.ActiveSelf);
        driver.Step("click Stay", () => driver.PressButton(MainMenuLayout.NoButtonName));
        Assert.False(exit.ActiveSelf);
        Assert.False(driver.Host.Device.QuitRequested);

        driver.Step("ask again and quit with Enter", () =>
        {
            // The order matters: Enter means quit only while the confirmation is open, and on the
            // idle menu the same key presses Play.
            driver.Press(InputAction.Back);
            driver.Press(InputAction.Confirm);
        });
        Assert.True(driver.Host.Device.QuitRequested);
    }

    [Fact]
    public void The_privacy_button_is_ignored_while_the_exit_confirmation_is_open()
    {
        using var driver = Menu(Accepted());
        driver.Step("ask to leave", () => driver.Press(InputAction.Back));

        // Both ways in are tried: the key is silently ignored, while PressButton throws because
        // the driver refuses a button that cannot be pressed.
        driver.Step("press the privacy button's key", () => driver.Press(InputAction.Action1));
        Assert.False(driver.Object(MainMenuLayout.PrivacyPopupName).ActiveSelf);
        Assert.Throws<InvalidOperationException>(() => driver.PressButton(MainMenuLayout.PolicyButtonName));
        Assert.True(driver.Object(MainMenuLayout.ExitPopupName).ActiveSelf);
    }

    [Fact]
    public void The_privacy_policy_opens_on_its_button_links_to_its_page_and_the_back_key_only_closes_it()
    {
        using var driver = Menu(Accepted());
        var privacy = driver.Object(MainMenuLayout.PrivacyPopupName);

        driver.Step("press Privacy policy", () => driver.PressButton(MainMenuLayout.PolicyButtonName));
        Assert.True(privacy.ActiveSelf);
        Assert.True(GameManager.Instance.ForUI);
        driver.Step("read it online", () => driver.PressButton(MainMenuLayout.PolicyLinkName));
        driver.Step("press Escape", () => driver.Press(InputAction.Back));

        // One press of the back key must do one thing. If it also reached the menu beneath, the
        // exit confirmation would open as the policy closed.
        Assert.False(privacy.ActiveSelf);
        Assert.False(driver.Object(MainMenuLayout.ExitPopupName).ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);
        driver.Step("visit the web site with its key", () => driver.Press(InputAction.Action3));
        Assert.Equal([MenuLinks.PrivacyPolicy, MenuLinks.Website], driver.Host.Device.OpenedUrls);
        // The four clicks are the policy button, its link, the back key that closes it and the web
        // site key, so keys sound just as buttons do.
        Assert.Equal(4, driver.Host.Audio.CountOneShots(Click));
    }

    [Fact]
    public void Two_quick_presses_of_play_sound_once_and_load_the_shop_once_a_second_later()
    {
        using var driver = Menu(Accepted());
        // The handler is added after Menu has loaded its scene, so that load is not counted and
        // the shop's should be the only one.
        var loads = 0;
        driver.World.Scenes.SceneLoaded += _ => loads++;

        driver.Step("press Play twice, once with Enter and once with a click", () =>
        {
            driver.Press(InputAction.Confirm);
            driver.PressButton(MainMenuLayout.PlayButtonName);
        });
        // The two advances bracket the one second delay: still the menu after 0.9 s, the shop
        // after 1.1 s. The second press falls within the delay and must neither restart it nor add
        // a load or a sound.
        driver.Advance(0.9);
        Assert.Equal(SceneIndex.MainMenu, driver.ActiveScene.BuildIndex);
        driver.Advance(0.2);

        Assert.Equal(SceneIndex.Play, driver.ActiveScene.BuildIndex);
        Assert.Equal(1, loads);
        Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.LetsPlay)));
    }

    /// <summary>
    /// Neither 0 nor 5 counts as acceptance, so a stored number other than the accepted one still
    /// brings the notice up.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_privacy_notice_shows_until_accepted_blocks_only_the_back_key_and_is_gone_for_good_once_accepted(int stored)
    {
        var store = PlayStart.ReturningStore();
        store.Write(SaveKeys.PolicyOff, stored);
        // The block disposes the first host before the second starts on the same store, since the
        // singletons are static and only one host may run at a time. What carries over is the
        // store alone.
        using (var driver = Menu(store))
        {
            var notice = driver.Object(MainMenuLayout.NoticeName);
            Assert.True(notice.ActiveSelf);
            Assert.True(_1MainMenu.isPolicy);
            driver.Step("press Escape", () => driver.Press(InputAction.Back));
            Assert.False(driver.Object(MainMenuLayout.ExitPopupName).ActiveSelf);

            driver.Step("accept the notice with R", () => driver.Press(InputAction.Action4));
            Assert.False(notice.ActiveSelf);
            Assert.False(_1MainMenu.isPolicy);
            Assert.Equal(AdsConsent.Accepted, driver.Read(SaveKeys.PolicyOff));
            // Accepting only closes the notice; the key must not start the game or leave the menu.
            Assert.Equal(SceneIndex.MainMenu, driver.ActiveScene.BuildIndex);
        }

        // StartAt is called without the extra frame that Menu runs, so Escape arrives in the very
        // first frame. The notice has to be out of the way by then, or it would swallow the key.
        using var next = GameDriver.StartAt(SceneIndex.MainMenu, store);
        next.Step("the next start: Escape at the first frame", () => next.Press(InputAction.Back));
        Assert.False(next.Object(MainMenuLayout.NoticeName).ActiveSelf);
        Assert.True(next.Object(MainMenuLayout.ExitPopupName).ActiveSelf);
    }

    [Fact]
    public void Rate_us_opens_the_games_store_page()
    {
        using var rig = AdRig.StartUp();
        var driver = rig.Driver;
        // The rig begins at the start-up screen, so the menu and its buttons are there only after
        // this wait.
        driver.WaitForMainMenu();

        driver.Step("press Rate us", () => driver.PressButton(MainMenuLayout.RateButtonName));

        Assert.Equal([CornerShop.Game.Ads.MobAdsNetwork.StorePageUrl + rig.Ads.PackageName], driver.Host.Device.OpenedUrls);
        Assert.Equal(1, driver.Host.Audio.CountOneShots(Click));
    }

    /// <summary>A returning player who has accepted the privacy notice.</summary>
    private static MemoryStore Accepted()
    {
        var store = PlayStart.ReturningStore();
        store.Write(SaveKeys.PolicyOff, AdsConsent.Accepted);
        return store;
    }

    /// <summary>The main menu loaded directly, its first frame run.</summary>
    private static GameDriver Menu(IKeyValueStore store)
    {
        var driver = GameDriver.StartAt(SceneIndex.MainMenu, store);
        driver.RunFrames();
        return driver;
    }
}
