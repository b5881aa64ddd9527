/*
 * Plays the game from start-up into the shop on its offline ad networks and checks cards, banners
 * and the log as the driver moves time on. Most tests begin with FirstRunInTheShop, which answers
 * the consent form, passes the menu and waits for the first adverts; its two hooks change ad
 * settings before consent or inspect the menu before play. The offline test builds its own driver,
 * because the network has to be unreachable before the start-up scene loads. The ad manager is
 * reached through the static MobAdsNetwork.instance, so it is fetched only once that scene is up.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Ads;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes.Play.Tutorial;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>The game's own offline networks as a player meets them: house cards, banners, and no network at all.</summary>
public sealed class HouseAdSceneTests
{
    public static TheoryData<string> CloseWays => ["Escape", "pad A", "click"];

    [Theory]
    [MemberData(nameof(CloseWays))]
    public void An_interstitial_card_stops_the_clock_keeps_all_input_and_closes_once_its_countdown_allows(string way)
    {
        using var driver = FirstRunInTheShop();
        var ads = MobAdsNetwork.instance!;
        var card = driver.Object(HouseAdLayout.CardName);
        var close = driver.Object(HouseAdLayout.CloseButtonName).GetComponent<Button>()!;
        // Sits on the player to count the Back and Confirm presses that get past the card to
        // ordinary components.
        var keys = driver.Player.AddComponent<KeyProbe>();

        driver.Step("the day ends with an interstitial", () =>
        {
            ads.ShowInterstitial();
            driver.RunFrames();
        });
        Assert.True(card.ActiveInHierarchy);
        Assert.True(ads.isAdRunning);
        Assert.Equal(0f, driver.World.Time.TimeScale);

        // Taken while the card is up: with the time scale at 0, a walk attempt must change neither
        // the game clock nor the position.
        var clock = driver.Time;
        var start = driver.Player.Transform.Position;
        driver.Step("try to walk away", () => Assert.False(driver.WalkPlayerTo(start + new Vector3(0f, 0f, 3f), limitSeconds: 1)));
        Assert.Equal(start, driver.Player.Transform.Position);
        Assert.Equal(clock, driver.Time);

        driver.Step("try to close it before the countdown allows", () => Close(driver, way, early: true));
        Assert.True(card.ActiveInHierarchy);
        Assert.False(close.Interactable);

        // The countdown runs on although the time scale is 0. The walk attempt, with its
        // one-second limit, has already used part of it, so one second less than the full
        // countdown is enough here.
        driver.Advance(OfflineTiming.InterstitialClose - 1);
        Assert.True(close.Interactable);
        driver.Step("close it", () => Close(driver, way, early: false));
        driver.RunFrames();

        Assert.False(card.ActiveInHierarchy);
        Assert.Equal(1f, driver.World.Time.TimeScale);
        Assert.True(driver.LogContains("Interstitial ad1 full screen content closed."));
        Assert.False(ads.isAdRunning);
        Assert.True(ads.isAdClosed);
        // The key that closes the card, pressed too early or in time, must not also act on the
        // game. The single Confirm afterwards must count, which shows that the zero comes from the
        // card holding input and not from a probe that counts nothing.
        Assert.Equal(0, keys.Presses);
        driver.Step("keys reach the game again", () => driver.Press(InputAction.Confirm));
        Assert.Equal(1, keys.Presses);
        // The field may be null while the next load is pending, and comparing with true treats
        // that as not ready yet.
        driver.Step("a fresh interstitial loads", () => driver.AdvanceUntil(() => ads.interstitial1?.CanShowAd() == true, 2, "the next interstitial"));
    }

    /// <summary>
    /// Half a second past the close time the card can be closed but owes nothing, so 0; half a
    /// second past the reward time it has paid, so 1. The first case needs RewardedClose + 0.5 to
    /// stay below RewardedReward.
    /// </summary>
    [Theory]
    [InlineData(OfflineTiming.RewardedClose + 0.5f, 0)]
    [InlineData(OfflineTiming.RewardedReward + 0.5f, 1)]
    public void A_rewarded_card_pays_only_when_its_countdown_completes(float closeAfter, int paid)
    {
        using var driver = FirstRunInTheShop();
        var ads = MobAdsNetwork.instance!;
        var (successes, failures) = (0, 0);

        driver.Step("ask for the reward", () => ads.ShowRewardedAd(() => successes++, () => failures++));
        driver.Step("watch for a while", () => driver.Advance(closeAfter));
        // Checked while the card is still up, because the countdown pays and not the closing. The
        // check after closing then shows that closing neither pays again nor counts as a failure.
        Assert.Equal(paid, successes);
        driver.Step("close the card", () => driver.Press(InputAction.Back));
        driver.RunFrames(2);

        Assert.False(driver.Object(HouseAdLayout.CardName).ActiveInHierarchy);
        Assert.Equal((paid, 0), (successes, failures));
        Assert.True(driver.LogContains("Rewarded ad full screen content closed."));
    }

    [Fact]
    public void With_no_primary_rewarded_ad_the_partner_network_shows_its_card_and_pays_even_when_skipped()
    {
        // With this unit id the primary load fails while the partner network still starts, which
        // is the only way to reach the fallback here. The hook runs before consent is answered, so
        // the first rewarded load already uses the id.
        using var driver = FirstRunInTheShop(ads => ads.RewardedUnitId = "a-unit-the-house-network-does-not-serve");
        var ads = MobAdsNetwork.instance!;
        var successes = 0;
        Assert.Null(ads.rewardedAd);

        driver.Step("ask for the reward", () => ads.ShowRewardedAd(() => successes++, null));
        driver.RunFrames();
        // The tag's text tells the partner's card from the primary network's.
        Assert.Equal(HouseAds.SecondaryCardTag, driver.Object("Tag").GetComponent<Label>()!.Text);
        driver.Step("skip it as soon as the card allows", () =>
        {
            driver.Advance(OfflineTiming.RewardedClose);
            driver.Press(InputAction.Back);
            driver.RunFrames();
        });

        // Closed at the earliest moment, the show is logged as Skipped and still pays, unlike a
        // primary card closed before its reward.
        Assert.Equal(1, successes);
        Assert.True(driver.LogContains("Secondary ad show complete: Rewarded_Android (Skipped)"));
    }

    /// <summary>
    /// Both window sizes are 16:9, so the cases vary the scale and the banner type but not the
    /// shape of the screen.
    /// </summary>
    public static TheoryData<int, int, AdSizes> Screens => new()
    {
        { 1280, 720, AdSizes.Banner },
        { 1920, 1080, AdSizes.Banner },
        { 1280, 720, AdSizes.SmartBanner },
        { 1920, 1080, AdSizes.SmartBanner },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_banners_cover_no_button_of_the_menu_and_the_strip_nothing_of_the_shop(int width, int height, AdSizes type)
    {
        // Filled inside the menu hook and asserted afterwards, so a failure names all the covered
        // buttons and not just the first.
        var coveredInTheMenu = new List<string>();
        using var driver = FirstRunInTheShop(ads => ads._bannerType = type, atMenu: menu =>
        {
            menu.World.UI.Screen.SetWindowSize(width, height);

            // A first run's rectangle stays up from the start-up screen until the shop's loading cover first leaves.
            var screen = PlatformServices.For(menu.World).Screen!;
            menu.AdvanceUntil(() => screen.BannersShown == 2, 2, "both banners over the menu");
            var ads = MobAdsNetwork.instance!;
            // Taking Value would throw for a banner that is not on screen, so the wait for two
            // banners has to come first.
            var banners = new[] { screen.BannerRect((OfflineBannerView)ads.bannerView!)!.Value, screen.BannerRect((OfflineBannerView)ads.customBannerView!)!.Value };
            foreach (var (name, rect) in Buttons(menu))
            {
                if (banners.Any(b => b.Overlaps(rect)))
                {
                    coveredInTheMenu.Add(name);
                }
            }
        });
        Assert.Empty(coveredInTheMenu);

        // In the shop the rectangle only ever shows under the loading cover, which covers everything.
        var screen = PlatformServices.For(driver.World).Screen!;
        // Only the strip is left by now, since the rectangle went with the loading cover.
        Assert.Equal(1, screen.BannersShown);
        var strip = screen.BannerRect((OfflineBannerView)MobAdsNetwork.instance!.bannerView!)!.Value;
        driver.Step("walk up to the ordering terminal", driver.OpenTerminal);
        var keepClear = new List<(string Name, CanvasRect Rect)>
        {
            ("money display", UILayout.GetRect(driver.Object("MoneyDisplay"))),
            ("tutorial", UILayout.GetRect(driver.Object(TutorialSceneData.TextPanelName))),
        };
        keepClear.AddRange(Buttons(driver));
        foreach (var (name, rect) in keepClear)
        {
            Assert.False(strip.Overlaps(rect), $"The strip covers the {name}.");
        }
    }

    /// <summary>
    /// Every button of the scene where a player sees it, or would see it once its panel shows; but not those drawn over
    /// the banners (the options and the statistics screens'), which no banner can cover.
    /// </summary>
    private static IEnumerable<(string Name, CanvasRect Rect)> Buttons(GameDriver driver)
    {
        foreach (var button in driver.FindAll<Button>(includeInactive: true))
        {
            // The pattern also fails on null, so a button without a parent canvas counts as not
            // drawn over the banners and is still checked.
            var over = button.GameObject.GetComponentInParent<Canvas>() is { SortOrder: > HouseAdLayout.BannerSortOrder };
            if (button.GameObject.Scene == driver.ActiveScene && !over && WhereShown(button) is { } rect)
            {
                yield return (button.Name, rect);
            }
        }
    }

    [Fact]
    public void Offline_every_load_fails_quietly_and_the_shop_plays_on()
    {
        // The folder holds a consent already given, so no step here answers a form.
        using var folder = new DataFolder("status=obtained\nchoice=consented\n");
        using var driver = GameDriver.Create(dataFolder: folder.Path);
        // Has to come before the start-up scene loads, so that consent, initialisation and the
        // first loads all meet a missing network.
        driver.Host.Device.IsNetworkReachable = false;
        driver.LoadScene(SceneIndex.StartUp);
        driver.WaitForMainMenu();
        driver.PressPlay();
        driver.WaitForLoadingCover();
        var ads = MobAdsNetwork.instance!;
        var failures = 0;

        driver.Step("ask for a reward and end a day with an interstitial", () =>
        {
            ads.ShowRewardedAd(null, () => failures++);
            ads.ShowInterstitial();
            driver.Advance(2);
        });
        var start = driver.Player.Transform.Position;
        driver.Step("walk on", () => driver.WalkPlayerTo(start + new Vector3(0f, 0f, 1.5f), limitSeconds: 3));

        // The reward request must fail exactly once, even though both networks report errors of
        // their own.
        Assert.Equal(1, failures);
        Assert.NotEqual(start, driver.Player.Transform.Position);
        var screen = PlatformServices.For(driver.World).Screen!;
        Assert.Equal(0, screen.BannersShown);
        // A modal screen would hold back input, and the walk above would have gone nowhere.
        Assert.False(screen.IsModal);
        // The same message may be logged several times, so duplicates are dropped. Ordinal order
        // does not depend on the machine's culture and puts capitals first, which is why
        // "interstitial ad1" comes last. The list is compared whole, so a new error message fails
        // the test too.
        var errors = driver.LogEntries.Where(e => e.IsError).Select(e => e.Message).Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.Equal(
            [
                "Failed to gather consent with error: The consent information could not be updated: no network connection.",
                "Rewarded ad failed to load an ad with error : No network connection (code 2)",
                "Secondary ad failed to load: Interstitial_Android: NOT_INITIALIZED - The ad network is not initialised yet",
                "Secondary ad network initialization failed: INTERNAL_ERROR - No network connection",
                "interstitial ad1 failed to load an ad with error : No network connection (code 2)",
            ],
            errors);
    }

    /// <summary>Where a button is seen: its visible part when shown, where it would be when hidden; none for a row scrolled out of its list.</summary>
    private static CanvasRect? WhereShown(Button button)
    {
        if (UILayout.GetVisibleRect(button.GameObject) is { } visible)
        {
            return visible;
        }

        // A row scrolled out of its list has a layout rectangle outside the visible area, where no
        // player sees it, and it would count as a false overlap. A button in a hidden panel has no
        // such problem, so its layout rectangle stands for where it will appear.
        return button.GameObject.GetComponentInParent<ScrollList>() is null ? UILayout.GetRect(button.GameObject) : null;
    }

    /// <summary>A new player's first run on the game's own networks: consent given on the form, played from the menu, every format loaded.</summary>
    private static GameDriver FirstRunInTheShop(Action<MobAdsNetwork>? settings = null, Action<GameDriver>? atMenu = null)
    {
        var driver = GameDriver.StartAtStartUp();
        try
        {
            // Runs before the form is answered, so a test's settings are in place when the adverts
            // are first loaded.
            settings?.Invoke(MobAdsNetwork.instance!);
            driver.Step("answer the consent form", () =>
            {
                driver.AdvanceUntil(() => driver.ConsentFormShown, 2, "the consent form");
                driver.PressButton(HouseAdLayout.ConsentButtonName);
            });
            driver.Step("play from the menu", () =>
            {
                driver.WaitForMainMenu();
                atMenu?.Invoke(driver);
                driver.PressPlay();
                driver.WaitForLoadingCover();
            });
            // Waits for both a loaded interstitial and a visible banner, so a test can show an
            // advert at once.
            driver.AdvanceUntil(() => MobAdsNetwork.instance!.interstitial1 is not null && PlatformServices.For(driver.World).Screen!.BannersShown > 0, 5, "the first adverts");
            driver.Advance(1);
            return driver;
        }
        catch
        {
            // The caller's using never receives the driver when a step here throws, so it is
            // disposed before the exception goes on.
            driver.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Keys are pressed the same way early or late, and the caller checks what became of the card.
    /// An early click differs, because PressButton throws for a button that cannot be pressed yet;
    /// a late click falls through to the default case.
    /// </summary>
    private static void Close(GameDriver driver, string way, bool early)
    {
        switch (way)
        {
            case "Escape":
                driver.Press(InputAction.Back);
                break;
            case "pad A":
                driver.Press(InputAction.Confirm);
                break;
            case "click" when early:
                Assert.Throws<InvalidOperationException>(() => driver.PressButton(HouseAdLayout.CloseButtonName));
                break;
            default:
                driver.PressButton(HouseAdLayout.CloseButtonName);
                break;
        }
    }
}
