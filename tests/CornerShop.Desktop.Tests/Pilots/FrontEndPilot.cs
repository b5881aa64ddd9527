using System.Collections;
using System.Globalization;
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.UI;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// Starts the game as a player does, in the real window with real keys and a real mouse. The first start
/// (<paramref name="returning"/> false): sits through the start-up screen with the consent form over it and
/// answers it with a click, accepts the privacy notice with a click, tries Escape on the menu, opens the
/// privacy policy with a click and closes it with Escape, plays with Enter, pauses with Escape, flips the
/// effects switch by key and back by click, resumes, watches the reward advert (C, then a click) to the end,
/// goes home through the loading screen (Escape, R) and leaves the game from the exit confirmation (Escape,
/// Enter). A second start: the start-up screen with its bar, the menu without the notice, Enter, the shop.
/// It presses F12 at the moments a player would look at and prints where the thing should be in the picture.
/// </summary>
internal sealed class FrontEndPilot(XTest x, DesktopGame game, bool returning) : WindowPilot(x, game)
{
    /// <summary>True once Quit was pressed: from then on the game ending by itself is the pilot's success.</summary>
    public bool QuitPressed { get; private set; }

    protected override IEnumerator Play() => returning ? SecondStart() : FirstStart();

    private IEnumerator FirstStart()
    {
        yield return Until(() => World.FindObjectOfType<ConsentForm>() is { IsOpen: true }, 4, "the consent form");
        yield return BarMoves();
        yield return Click(HouseAdLayout.ConsentButtonName);
        yield return UntilScene(SceneIndex.MainMenu, GameDriver.StartUpLimit, "the main menu");
        Note("menu");

        yield return Wait(0.3, "the menu");
        var notice = World.FindIncludingInactive(MainMenuLayout.NoticeName)!;
        Result("notice", notice.ActiveInHierarchy);
        Tap("Escape");
        yield return Wait(0.3, "the back key under the notice");
        Result("exit-under-notice", Shown(MainMenuLayout.ExitPopupName));
        yield return Click(MainMenuLayout.NoticeButtonName);
        yield return Until(() => !notice.ActiveInHierarchy, 1, "the notice to go");

        yield return Press("Escape");
        yield return Until(() => Shown(MainMenuLayout.ExitPopupName), 1, "the exit confirmation");
        yield return Press("Escape");
        yield return Until(() => !Shown(MainMenuLayout.ExitPopupName), 1, "Stay");
        yield return Click(MainMenuLayout.PolicyButtonName);
        yield return Until(() => Shown(MainMenuLayout.PrivacyPopupName), 1, "the privacy policy");
        yield return Press("Escape");
        yield return Until(() => !Shown(MainMenuLayout.PrivacyPopupName), 1, "OK");
        yield return Shoot("menu", Pixels(World.FindIncludingInactive(MainMenuLayout.PlayButtonName)!));

        Tap("Return");
        yield return IntoTheShop();
        var money = Money();

        yield return Press("Escape");
        yield return Until(() => Shown(SettingsSceneData.PanelName), 1, "the settings panel");
        Result("paused-clock", World.Time.TimeScale);
        yield return Shoot("settings", Pixels(World.FindIncludingInactive(SettingsSceneData.PanelName)!.Transform.GetChild(0).GameObject));
        yield return Press("e");
        yield return Until(() => World.Store.Read(SaveKeys.Music) == 0, 1, "E to switch the effects off");
        yield return Click(SettingsSceneData.MusicButtonName);
        yield return Until(() => World.Store.Read(SaveKeys.Music) == 1, 1, "a click to switch them on again");
        yield return Press("Escape");
        yield return Until(() => !Shown(SettingsSceneData.PanelName), 1, "Resume");
        Result("resumed-clock", World.Time.TimeScale);

        yield return Press("c");
        yield return Until(() => Shown(RewardSceneData.OfferName), 1, "the reward offer");
        yield return Shoot("reward", Pixels(World.FindIncludingInactive(RewardSceneData.YesButtonName)!));
        yield return Click(RewardSceneData.YesButtonName);
        var card = World.FindObjectOfType<HouseAdCard>()!;
        yield return Until(() => card.IsOpen, 3, "the rewarded advert");
        yield return Until(() => card.StatusText!.Text == card.RewardEarnedText, OfflineTiming.RewardedReward + 2, "the reward to be earned");
        yield return Press("Escape");
        yield return Until(() => !card.IsOpen && !Shown(RewardSceneData.OfferName), 1, "the advert and the offer to close");
        yield return Until(() => Money() == money + Gameplay.RewardAmount, 1, "the reward in the money");
        Result("reward", Money() - money);

        yield return Press("Escape");
        yield return Until(() => Shown(SettingsSceneData.PanelName), 1, "the settings panel");
        yield return Press("r");
        yield return UntilScene(SceneIndex.Loading, 1, "the loading screen");
        yield return UntilScene(SceneIndex.MainMenu, GameDriver.CoverLimit + 1, "the main menu");
        yield return Wait(0.3, "the menu");
        yield return Press("Escape");
        yield return Until(() => Shown(MainMenuLayout.ExitPopupName), 1, "the exit confirmation");
        QuitPressed = true;
        Tap("Return");
        yield return Wait(3, "the game to quit");
        throw new InvalidOperationException("Quit did not end the game");
    }

    private IEnumerator SecondStart()
    {
        yield return Wait(1.5, "the start-up screen");
        Result("consent-form", World.FindObjectOfType<ConsentForm>() is { IsOpen: true });
        yield return BarMoves();
        yield return Shoot("startup", Pixels(World.FindIncludingInactive(LoadingScreenLayout.BarName)!));
        yield return UntilScene(SceneIndex.MainMenu, GameDriver.StartUpLimit, "the main menu");
        Note("menu");
        yield return Wait(0.3, "the menu");
        Result("notice", World.FindIncludingInactive(MainMenuLayout.NoticeName)!.ActiveInHierarchy);
        Tap("Return");
        yield return IntoTheShop();
        Result("day", World.Store.Read(SaveKeys.Day));
    }

    /// <summary>Watches the start-up screen's bar fill for a second.</summary>
    private IEnumerator BarMoves()
    {
        var bar = World.FindIncludingInactive(LoadingScreenLayout.BarName)!.GetComponent<Image>()!;
        var from = bar.FillAmount;
        yield return Wait(1, "the bar to fill");
        Result("bar", FormattableString.Invariant($"{from:0.00} {bar.FillAmount:0.00}"));
    }

    /// <summary>From Play to the shop, once its loading cover has gone.</summary>
    private IEnumerator IntoTheShop()
    {
        yield return UntilScene(SceneIndex.Play, 2, "the shop");
        Note("shop");
        yield return Until(() => LoadingInGame.instance is not { GameObject.ActiveSelf: true }, GameDriver.CoverLimit + 1, "the loading cover to go");
        Result("money", Money());
    }

    /// <summary>Taps a key and lets it come up again, so the next tap is a new press.</summary>
    private IEnumerator Press(string key)
    {
        Tap(key);
        yield return Wait(0.15, "the key " + key + " to come up");
    }

    private IEnumerator UntilScene(int index, double seconds, string what) =>
        Until(() => World.Scenes.ActiveScene.BuildIndex == index, seconds, what);

    private bool Shown(string name) => World.FindIncludingInactive(name) is { ActiveInHierarchy: true };

    private int Money() => World.Store.Read(SaveKeys.Currency);

    private static void Result(string name, object value) =>
        Console.WriteLine(FormattableString.Invariant($"result {name} {Convert.ToString(value, CultureInfo.InvariantCulture)}"));
}
