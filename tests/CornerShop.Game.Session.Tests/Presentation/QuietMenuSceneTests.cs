/*
 * Plays a whole trip with mixed sound, from start-up to the menu, into the shop and home through
 * the loading screen, and measures at three points what is heard besides the main music. Beside
 * subtracts a separately rendered copy of the music from the driver's heard samples, so both must
 * line up from sample 0. The shop has to leave more than 0.005, and both menus less than 0.0001.
 */
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class QuietMenuSceneTests
{
    [Fact]
    [Trait("Category", "Slow")]
    public void The_shops_ambience_is_heard_in_the_shop_and_gone_from_the_menu_after_Main_menu_as_on_the_first_visit()
    {
        using var driver = GameDriver.StartAtStartUp(new MemoryStore(), mixSound: true);
        // Beside indexes this array by position in the heard samples, so its 60 seconds must
        // outlast the session up to the last measurement.
        var music = SoundAnalysis.Render(SoundBank.MainMusic, 60);
        driver.Step("sit through the start-up screen to the menu", driver.WaitForMainMenu);
        // Longer than the one-second window Beside measures, so that window holds menu sound
        // alone.
        driver.Advance(1.2);
        var firstMenu = Beside(driver, music);

        driver.Step("play, and sit through the shop's loading cover", () =>
        {
            if (driver.ConsentFormShown)
            {
                driver.PressButton(HouseAdLayout.ConsentButtonName);
            }

            driver.PressPlay();
            driver.WaitForLoadingCover();
        });
        var sound = SoundManager.instance!;
        Assert.Equal(1f, sound.BGSourceInShop!.Volume);
        var inShop = Beside(driver, music);

        driver.Step("pause and go home through the loading screen", () =>
        {
            driver.Press(InputAction.Back);
            driver.PressButton(SettingsSceneData.HomeButtonName);
            driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Loading, 1, "the loading screen");
            // The extra 0.1 s lets the fade finish before the volumes are compared with exactly 0.
            driver.Advance(SoundManager.LeavingFadeSeconds + 0.1);
        });
        Assert.Equal((0f, 0f), (sound.BGSourceInShop.Volume, sound.BGSourceOutside!.Volume));
        driver.Step("arrive at the menu, closing the advert the loading screen may bring up", () => driver.AdvanceUntil(
            () =>
            {
                // The advert may not come up, so its close button is looked for on each check and
                // pressed only once it is interactable and reachable.
                if (driver.FindObject(HouseAdLayout.CloseButtonName)?.GetComponent<Button>() is { Interactable: true } close && driver.World.UI.IsReachable(close))
                {
                    driver.PressButton(HouseAdLayout.CloseButtonName);
                }

                return driver.ActiveScene.BuildIndex == SceneIndex.MainMenu;
            },
            GameDriver.CoverLimit + OfflineTiming.InterstitialClose + 1,
            "the main menu"));
        driver.Advance(1.2);
        var secondMenu = Beside(driver, music);

        Assert.True(inShop > 0.005, $"the shop's ambience is too quiet to hear: {inShop:F4}");
        Assert.True(firstMenu < 1e-4 && secondMenu < 1e-4, $"besides the music the first menu has {firstMenu:F5}, the menu after Main menu {secondMenu:F5}");
    }

    // What was heard over the last second besides the music (which started with the game), as an RMS level.
    private static double Beside(GameDriver driver, float[] music)
    {
        var heard = driver.Heard.ToArray();
        var to = heard.Length;
        // After 10 seconds, for example, this gives 441000 - 44100 = 396900. With less than a
        // second heard it would be negative and the indexing would throw.
        var from = to - SoundAnalysis.Rate;
        var sum = 0.0;
        for (var i = from; i < to; i++)
        {
            var rest = heard[i] - music[i];
            sum += rest * rest;
        }

        return Math.Sqrt(sum / SoundAnalysis.Rate);
    }
}
