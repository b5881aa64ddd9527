using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using CornerShop.Engine.Storage;
using CornerShop.Engine.UI;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Options;
using CornerShop.Game.Scenes.Options;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.Options;

/// <summary>Where the options tests start, and how they read the options screen as a player sees it.</summary>
internal static class OptionsView
{
    public static readonly Vector2 Up = new(0f, 1f);
    public static readonly Vector2 Down = new(0f, -1f);
    public static readonly Vector2 Left = new(-1f, 0f);
    public static readonly Vector2 Right = new(1f, 0f);

    /// <summary>The main menu of a returning player who has accepted the privacy notice, after its first frame.</summary>
    public static GameDriver AtTheMenu(IKeyValueStore? store = null)
    {
        store ??= PlayStart.ReturningStore();
        store.Write(SaveKeys.PolicyOff, AdsConsent.Accepted);
        var driver = GameDriver.StartAt(SceneIndex.MainMenu, store);
        driver.RunFrames();
        return driver;
    }

    /// <summary>A returning player in the shop, its loading cover gone.</summary>
    public static GameDriver InTheShop()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        driver.WaitForLoadingCover();
        return driver;
    }

    public static OptionsScreen Screen(GameDriver driver) => driver.Find<OptionsScreen>(includeInactive: true)!;

    public static OptionValues Values(GameDriver driver) => driver.World.Options.Values;

    /// <summary>What a file would hold: the options last kept.</summary>
    public static OptionValues Saved(GameDriver driver) => ((MemoryOptions)driver.World.Options).Saved;

    public static string Message(GameDriver driver) => driver.Object(OptionsLayout.MessageName).GetComponent<Label>()!.Text;

    public static string Shown(GameDriver driver, string objectName) => driver.Object(objectName).GetComponentInChildren<Label>()!.Text;

    /// <summary>The text beside a line's control ("150 %", "Borderless").</summary>
    public static string ValueOf(GameDriver driver, string caption) =>
        driver.Object(OptionRows.RowName(caption)).Transform.Find("Value")!.GameObject.GetComponent<Label>()!.Text;

    public static string Slot(InputAction action, int slot) => OptionRows.SlotName(action, slot);

    /// <summary>Presses a direction <paramref name="times"/> times, as the movement keys or the left stick would.</summary>
    public static void Push(GameDriver driver, Vector2 direction, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            driver.PressDirection(direction);
        }
    }
}
