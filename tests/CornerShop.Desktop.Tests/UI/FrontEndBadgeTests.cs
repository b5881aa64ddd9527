/*
 * Plays the start-up, main menu and shop scenes through GameDriver and checks the key badges on
 * the panels a player can open there. One test runs three sessions in turn, and each step leaves
 * the panel open that the next check needs, so the order of the presses matters. AssertClear turns
 * object names into buttons, demands that they can be reached, and passes them to
 * KeyBadgeTests.AssertCaptionsClear, which draws the world and compares pixels.
 */
using System.Numerics;
using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Tests.UI;

/// <summary>The key badges of the menu's and the shop's panels never hide the captions they sit beside.</summary>
public sealed class FrontEndBadgeTests
{
    [DisplayFact]
    public void The_menus_and_the_shops_panels_keep_their_captions_clear_of_their_badges()
    {
        using (var start = GameDriver.StartAtStartUp())
        {
            start.Step("wait for the advert consent form", () => start.AdvanceUntil(() => start.ConsentFormShown, GameDriver.StartUpLimit, "the consent form"));
            AssertClear(start, HouseAdLayout.DeclineButtonName, HouseAdLayout.ConsentButtonName);
        }

        using (var menu = GameDriver.StartAt(SceneIndex.MainMenu))
        {
            menu.RunFrames();

            // The play button pulses: caught at full size, where its caption is widest.
            menu.Object(MainMenuLayout.PlayButtonName).Transform.LocalScale = Vector3.One;
            AssertClear(menu, MainMenuLayout.PlayButtonName, MainMenuLayout.PolicyButtonName, MainMenuLayout.RateButtonName, MainMenuLayout.WebsiteButtonName, MainMenuLayout.NoticeButtonName);

            menu.Step("open the privacy policy", () => menu.PressButton(MainMenuLayout.PolicyButtonName));
            AssertClear(menu, MainMenuLayout.PolicyLinkName, MainMenuLayout.PolicyOkName);

            menu.Step("close it and accept the notice", () =>
            {
                // The policy panel has to close before the notice button is pressed, and the
                // notice is dealt with before Escape is tried, so that the Back press brings up
                // the No and Yes buttons checked next.
                menu.PressButton(MainMenuLayout.PolicyOkName);
                menu.PressButton(MainMenuLayout.NoticeButtonName);
            });
            menu.Step("press Escape", () => menu.Press(InputAction.Back));
            AssertClear(menu, MainMenuLayout.NoButtonName, MainMenuLayout.YesButtonName);
        }

        using var shop = GameDriver.StartAndPlay();
        shop.Step("press Escape", () => shop.Press(InputAction.Back));
        AssertClear(shop, SettingsSceneData.HomeButtonName, SettingsSceneData.CloseButtonName);

        shop.Step("resume and press C", () =>
        {
            // The second Back press undoes the first, which had opened the settings panel, and
            // frames run in between so that C arrives after play has resumed.
            shop.Press(InputAction.Back);
            shop.RunFrames();
            shop.Press(InputAction.Action5);
        });
        AssertClear(shop, RewardSceneData.CloseButtonName, RewardSceneData.YesButtonName);
    }

    /// <summary>
    /// Reachability is asserted before drawing, so a hidden or covered button fails by name and not
    /// as a puzzling pixel count. Buttons passed here need a shortcut and a child label, because
    /// the pixel check reads both.
    /// </summary>
    private static void AssertClear(GameDriver driver, params string[] names)
    {
        var buttons = Array.ConvertAll(names, n => driver.Object(n).GetComponent<Button>()!);
        Assert.All(buttons, b => Assert.True(driver.World.UI.IsReachable(b), b.GameObject.Name + " is not on the screen"));
        KeyBadgeTests.AssertCaptionsClear(driver.World, buttons);
    }
}
