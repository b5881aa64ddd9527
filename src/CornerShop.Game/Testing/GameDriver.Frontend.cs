using CornerShop.Engine.Storage;
using CornerShop.Engine.UI;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.StartUp;

namespace CornerShop.Game.Testing;

/// <summary>What a player does at the start of the game: sits through the start-up screen, answers the menu, plays.</summary>
public sealed partial class GameDriver
{
    /// <summary>The start-up screen lasts about 8 s; a little more is allowed.</summary>
    public const double StartUpLimit = 10;

    /// <summary>The loading cover over the shop lasts 5 s of game time; a little more is allowed.</summary>
    public const double CoverLimit = 6;

    /// <summary>
    /// A player starting the game: from the start-up screen to the main menu, answering the advert
    /// consent form there if it asks (<paramref name="consent"/>), pressing Play, and waiting until the
    /// shop's loading cover has gone. With <paramref name="mixSound"/> what is heard is mixed (<see cref="Heard"/>).
    /// </summary>
    public static GameDriver StartAndPlay(IKeyValueStore? store = null, bool consent = true, int seed = 12345, bool mixSound = false)
    {
        var driver = StartAtStartUp(store, seed, mixSound);
        driver.WaitForMainMenu();
        if (driver.ConsentFormShown)
        {
            driver.PressButton(consent ? HouseAdLayout.ConsentButtonName : HouseAdLayout.DeclineButtonName);
        }

        driver.PressPlay();
        driver.WaitForLoadingCover();
        return driver;
    }

    /// <summary>True while the advert consent form is on the screen.</summary>
    public bool ConsentFormShown => FindObject(HouseAdLayout.FormName) is { ActiveInHierarchy: true };

    /// <summary>Waits through the start-up screen until the main menu has run its first frame.</summary>
    public void WaitForMainMenu()
    {
        AdvanceUntil(() => ActiveScene.BuildIndex == SceneIndex.MainMenu, StartUpLimit, "the main menu");
        RunFrames();
    }

    /// <summary>Presses Play on the main menu and waits until the shop has run its first frame.</summary>
    public void PressPlay()
    {
        PressButton(MainMenuLayout.PlayButtonName);
        AdvanceUntil(() => ActiveScene.BuildIndex == SceneIndex.Play, 2, "the shop");
        RunFrames();
    }

    /// <summary>
    /// Waits until the shop's loading cover has gone (at once when none shows). An advert card the cover
    /// brings up stops the game clock the cover runs on: it is closed as soon as it allows, as a player would.
    /// </summary>
    public void WaitForLoadingCover()
    {
        var limit = CoverLimit + OfflineTiming.InterstitialClose;
        AdvanceUntil(
            () =>
            {
                if (FindObject(HouseAdLayout.CloseButtonName)?.GetComponent<Button>() is { Interactable: true } close && World.UI.IsReachable(close))
                {
                    PressButton(HouseAdLayout.CloseButtonName);
                }

                return LoadingInGame.instance is not { GameObject.ActiveSelf: true };
            },
            limit,
            "the loading cover to go");
    }
}
