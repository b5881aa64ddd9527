using CornerShop.Engine.Core;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// The screenshot run's main-menu moments: the privacy notice a new player sees, the privacy-policy
/// panel and the exit confirmation. Every other picture shows a player who has accepted the notice.
/// </summary>
public static class MenuShots
{
    public const string NoticeShot = "notice";
    public const string PrivacyShot = "privacy";
    public const string ExitShot = "exit";

    public static void Register(SceneRegistry registry)
    {
        registry.BeforeEachShot += world => world.Store.Write(SaveKeys.PolicyOff, AdsConsent.Accepted);
        registry.AddShot(SceneIndex.MainMenu, NoticeShot, ShowNotice, settleSeconds: 1.5);
        registry.AddShot(SceneIndex.MainMenu, PrivacyShot, world => AfterFirstFrame(world, menu => menu.PolicyBtnPress()), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.MainMenu, ExitShot, world => AfterFirstFrame(world, OpenExit), settleSeconds: 1.0);
    }

    private static void ShowNotice(GameWorld world)
    {
        world.Store.Write(SaveKeys.PolicyOff, 0);
        world.Scenes.LoadSceneNow(SceneIndex.MainMenu);
    }

    /// <summary>What the back key opens on the idle menu.</summary>
    private static void OpenExit(_1MainMenu menu)
    {
        GameManager.Instance.ForUI = true;
        menu.ExitPopup?.SetActive(true);
    }

    /// <summary>Loads the menu and does <paramref name="act"/> once its first frame has set it up.</summary>
    private static void AfterFirstFrame(GameWorld world, Action<_1MainMenu> act)
    {
        world.Scenes.LoadSceneNow(SceneIndex.MainMenu);
        var menu = world.FindObjectOfType<_1MainMenu>() ?? throw new InvalidOperationException("The main menu has no menu.");
        ShotSteps.AfterFirstFrame(menu, () => act(menu));
    }
}
