using System.Collections;
using CornerShop.Desktop.Hosting;
using CornerShop.Game.Scenes.MainMenu;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// Works the main menu with presses shorter than a frame, each key and button going down and up again
/// before the game's next frame: accepts the privacy notice with a click, opens and closes the exit
/// confirmation with Escape, opens the privacy policy with a click and closes it with Escape. Each step
/// waits for what the press should do, so the pilot gets to its end only if no press was lost.
/// </summary>
internal sealed class QuickPressPilot(XTest x, DesktopGame game) : WindowPilot(x, game)
{
    protected override IEnumerator Play()
    {
        yield return Until(() => Shown(MainMenuLayout.NoticeName), 6, "the privacy notice");
        yield return Wait(0.3, "the menu");
        yield return ClickInstantly(MainMenuLayout.NoticeButtonName);
        yield return Until(() => !Shown(MainMenuLayout.NoticeName), 1, "a quick click to accept the notice");
        Note("click");

        TapInstantly("Escape");
        yield return Until(() => Shown(MainMenuLayout.ExitPopupName), 1, "a quick Escape to ask whether to leave");
        TapInstantly("Escape");
        yield return Until(() => !Shown(MainMenuLayout.ExitPopupName), 1, "a quick Escape to stay");
        Note("keys");

        yield return ClickInstantly(MainMenuLayout.PolicyButtonName);
        yield return Until(() => Shown(MainMenuLayout.PrivacyPopupName), 1, "a quick click for the privacy policy");
        TapInstantly("Escape");
        yield return Until(() => !Shown(MainMenuLayout.PrivacyPopupName), 1, "a quick Escape to close it");
        Note("done");
    }

    private bool Shown(string name) => World.FindIncludingInactive(name) is { ActiveInHierarchy: true };
}
