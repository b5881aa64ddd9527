using System.Collections;
using System.Globalization;
using CornerShop.Desktop.Hosting;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Options;
using CornerShop.Game.Scenes.Options;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// Works the options screen's display page in the real window with real keys and a real mouse, from the main menu:
/// a smaller window, kept with Enter; a borderless window over the display, left to go back by itself; then Alt+Enter
/// twice; then it moves the window. After each it prints the window as the game sees it and as the X server has it.
/// A returning start prints the window it opened with.
/// </summary>
internal sealed class OptionsPilot(XTest x, DesktopGame game, bool returning) : WindowPilot(x, game)
{
    protected override IEnumerator Play() => returning ? Returned() : FirstStart();

    private IEnumerator FirstStart()
    {
        yield return AtTheMenu();
        Window("start");

        yield return Press("c");
        yield return Until(() => Screen.IsOpen, 1, "the options");
        yield return Click(OptionsLayout.TabName(OptionsTexts.Display));
        yield return Click(OptionRows.PreviousName(OptionsTexts.Resolution));
        yield return Until(() => Trial.IsOpen && Game.Window.ClientBounds.Width < 1280, 3, "a smaller window on trial");
        yield return Wait(0.5, "the window to settle");
        Window("smaller");
        yield return Press("Return");
        yield return Until(() => !Trial.IsOpen, 1, "Enter to keep it");

        yield return Click(OptionRows.NextName(OptionsTexts.WindowMode));
        yield return Until(() => Trial.IsOpen && Game.Window.ClientBounds.Width == 1280, 3, "a borderless window on trial");
        yield return Wait(0.5, "the window to settle");
        Window("borderless");
        yield return Until(() => !Trial.IsOpen, DisplayTrial.Seconds + 2, "the question to go back by itself");
        yield return Until(() => Game.Window.ClientBounds.Width < 1280, 2, "the framed window again");
        yield return Wait(0.5, "the window to settle");
        Window("went-back");
        yield return Press("Escape");
        yield return Until(() => !Screen.IsOpen, 1, "Escape to close the options");

        yield return AltEnter();
        yield return Until(() => Game.Window.ClientBounds.Width == 1280, 3, "Alt+Enter to cover the display");
        yield return Wait(0.5, "the window to settle");
        Window("alt-enter");
        yield return AltEnter();
        yield return Until(() => Game.Window.ClientBounds.Width < 1280, 3, "Alt+Enter to go back to the window");
        yield return Wait(0.5, "the window to settle");
        Window("alt-enter-again");

        // A player would drag the window by its title bar; the test display has no window manager to drag with.
        Game.Window.Position = new Microsoft.Xna.Framework.Point(40, 30);
        yield return Wait(0.5, "the window to move");
        Window("moved");
    }

    private IEnumerator Returned()
    {
        yield return AtTheMenu();
        Window("returned");
    }

    private OptionsScreen Screen => World.FindObjectOfType<OptionsScreen>(includeInactive: true)!;

    private DisplayTrial Trial => World.FindObjectOfType<DisplayTrial>(includeInactive: true)!;

    private IEnumerator AtTheMenu()
    {
        yield return Until(() => World.Scenes.ActiveScene.BuildIndex == SceneIndex.MainMenu && World.FindObjectOfType<_1MainMenu>() is not null, 10, "the main menu");
        yield return Wait(0.5, "the menu");
    }

    private IEnumerator AltEnter()
    {
        Hold("Alt_L", true);
        yield return null;
        Tap("Return");
        yield return Wait(0.15, "Enter to come up");
        Hold("Alt_L", false);
        yield return null;
    }

    private IEnumerator Press(string key)
    {
        Tap(key);
        yield return Wait(0.15, "the key " + key + " to come up");
    }

    /// <summary>The window's size and place as the game has them, then as the X server has them.</summary>
    private void Window(string moment)
    {
        var bounds = Game.Window.ClientBounds;
        Console.WriteLine(FormattableString.Invariant($"window {moment} {bounds.Width} {bounds.Height} {bounds.X} {bounds.Y}"));
        Console.WriteLine($"x {moment} {XWindowGeometry.Of()}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mode {moment} {World.Options.Values.WindowMode}"));
    }
}
