/*
 * Works the options screen through the driver and compares three things after each change: the
 * value in force (Values), the value written to the store (Saved) and what the player sees or
 * hears. Pointer, keys and page buttons are mixed on purpose, because they share one chosen row
 * and one open page. Most changes are saved at once, but a window mode or resolution is first put
 * on trial and saved only when kept. The steps of a test build on each other: the number of pushes
 * depends on the row the step before left chosen.
 */
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.Options;
using CornerShop.Game.Scenes.Play.Hud;
using static CornerShop.Game.Session.Tests.Options.OptionsView;

namespace CornerShop.Game.Session.Tests.Options;

/// <summary>The options screen as a player works it: from the menu and from the pause panel, by pointer and by keys.</summary>
public sealed class OptionsSceneTests
{
    [Fact]
    public void From_the_menu_the_pointer_and_the_keys_set_each_kind_of_line_and_back_closes_without_asking_to_leave()
    {
        using var driver = AtTheMenu();
        var screen = Screen(driver);

        driver.Step("press Options", () => driver.PressButton(MainMenuLayout.OptionsButtonName));
        Assert.True(screen.IsOpen);
        Assert.True(GameManager.Instance.ForUI);
        // Opening chooses the first row of the first page, so keys work without a click.
        Assert.Equal(OptionsTexts.MouseSensitivity, screen.Chosen!.Caption!.Text);

        driver.Step("drag the mouse sensitivity to 150 %", () => driver.DragSlider(OptionRows.SliderName(OptionsTexts.MouseSensitivity), 150f));
        Assert.Equal(150, Values(driver).MouseSensitivity);
        Assert.Equal("150 %", ValueOf(driver, OptionsTexts.MouseSensitivity));
        // Saved while the screen is still open; closing it is not what stores the value.
        Assert.Equal(150, Saved(driver).MouseSensitivity);

        driver.Step("click the invert switch", () => driver.PressButton(OptionRows.SwitchName(OptionsTexts.InvertY)));
        Assert.True(Values(driver).InvertY);

        driver.Step("down to the pad's look speed and two steps right", () =>
        {
            Push(driver, Down);
            Push(driver, Right, 2);
        });
        Assert.Equal(OptionsTexts.PadLookSpeed, screen.Chosen!.Caption!.Text);
        Assert.Equal(110, Values(driver).PadLookSpeed);

        // Turning the page chooses its first row, so the push left reaches the master volume and
        // takes it one step of 5 down, from 100 to 95.
        driver.Step("the next page's key (R or RB), a step left on the master volume, the music dragged to 40 %", () =>
        {
            driver.Press(InputAction.Action4);
            Push(driver, Left);
            driver.DragSlider(OptionRows.SliderName(OptionsTexts.MusicVolume), 40f);
        });
        Assert.Equal(1, screen.section);
        Assert.Equal((95, 40), (Values(driver).MasterVolume, Values(driver).MusicVolume));
        var sound = SoundManager.instance!;
        // Effects are scaled by the master alone. The music below is scaled by master and music
        // together, 0.95 × 0.4 = 0.38, and then by the source's own volume.
        Assert.Equal(0.95f, sound.effectSource!.MixedVolume, 3);
        Assert.Equal(0.95f * 0.4f * sound.BGSourceMain!.Volume, sound.BGSourceMain.MixedVolume, 3);

        driver.Step("down to the footsteps, off with confirm", () =>
        {
            Push(driver, Down, 3);
            driver.Press(InputAction.Confirm);
        });
        Assert.False(Values(driver).Footsteps);

        // Pages go round: from page 1 back to page 0, and from there to page 2, the last.
        driver.Step("the previous page's key twice (Q or LB): round to the display, confirm on the frame counter", () =>
        {
            driver.Press(InputAction.Action3);
            driver.Press(InputAction.Action3);
            Push(driver, Down, 6);
            driver.Press(InputAction.Confirm);
        });
        Assert.Equal(2, screen.section);
        Assert.True(Values(driver).FrameCounter);

        // Back belongs to the options while they are open; the exit question has to wait for a
        // second press.
        driver.Step("Escape closes the options", () => driver.Press(InputAction.Back));
        Assert.False(screen.IsOpen);
        Assert.False(GameManager.Instance.ForUI);
        Assert.False(driver.Object(MainMenuLayout.ExitPopupName).ActiveSelf);

        driver.Step("Escape again asks to leave, as on the idle menu", () => driver.Press(InputAction.Back));
        Assert.True(driver.Object(MainMenuLayout.ExitPopupName).ActiveSelf);
        Assert.Equal(Values(driver), Saved(driver));
    }

    [Fact]
    public void The_key_opens_them_on_the_menu_only_while_no_other_panel_is_up()
    {
        using var driver = AtTheMenu();
        var screen = Screen(driver);

        // Back on the idle menu brings up the exit question, and under it the options key must do
        // nothing.
        driver.Step("ask to leave, then press the options key", () =>
        {
            driver.Press(InputAction.Back);
            driver.Press(OptionsLayout.OpenKey);
        });
        Assert.False(screen.IsOpen);

        // Here Back answers the question by closing it, which frees the menu for the key.
        driver.Step("stay, then press the options key", () =>
        {
            driver.Press(InputAction.Back);
            driver.Press(OptionsLayout.OpenKey);
        });
        Assert.True(screen.IsOpen);
    }

    [Fact]
    public void From_the_pause_panel_they_take_its_place_the_shop_stays_stopped_and_the_field_of_view_reaches_the_camera()
    {
        using var driver = InTheShop();
        var screen = Screen(driver);
        var panel = driver.Object(SettingsSceneData.PanelName);
        var camera = driver.View.GameObject.GetComponent<Camera>()!;
        // Before any change the camera stands at the default, so the 70 seen later must come from
        // the option.
        Assert.Equal(OptionValues.DefaultFieldOfView, camera.FieldOfView);

        driver.Step("pause, then the options row's key", () =>
        {
            driver.Press(InputAction.Back);
            driver.Press(OptionsLayout.OpenKey);
        });
        Assert.True(screen.IsOpen);
        Assert.False(panel.ActiveSelf);
        Assert.False(driver.World.UI.MouseLookWanted);

        // The pushes use the same movement input that walks the player, so the position is kept to
        // show that none of them leaked into the shop.
        var start = driver.Player.Transform.Position;
        driver.Step("on the display page, down to the field of view and five steps right", () =>
        {
            driver.PressButton(OptionsLayout.TabName(OptionsTexts.Display));
            Push(driver, Down, 4);
            Push(driver, Right, 5);
        });
        Assert.Equal(70, Values(driver).FieldOfView);
        Assert.Equal(70f, camera.FieldOfView);
        Assert.Equal(start, driver.Player.Transform.Position);
        Assert.Equal(0f, driver.World.Time.TimeScale);

        driver.Step("Escape goes back to the pause panel", () => driver.Press(InputAction.Back));
        Assert.False(screen.IsOpen);
        Assert.True(panel.ActiveSelf);
        // Closing the options on the menu clears this flag, but here the pause panel is still up
        // and needs it, and time stays stopped.
        Assert.True(GameManager.Instance.ForUI);
        Assert.Equal(0f, driver.World.Time.TimeScale);

        driver.Step("Escape again resumes", () => driver.Press(InputAction.Back));
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, driver.World.Time.TimeScale);
        // Resuming the game must not put the camera back to its default.
        Assert.Equal(70f, camera.FieldOfView);
    }

    [Fact]
    public void A_new_window_mode_is_on_trial_goes_back_by_itself_after_ten_seconds_and_stays_once_kept()
    {
        using var driver = AtTheMenu();
        var trial = driver.Object(OptionsLayout.TrialName);

        // The window mode is the first row of the display page, so Confirm steps it on without a
        // push down.
        driver.Step("open the options on the display page and step the window mode on", () =>
        {
            driver.Press(OptionsLayout.OpenKey);
            driver.PressButton(OptionsLayout.TabName(OptionsTexts.Display));
            driver.Press(InputAction.Confirm);
        });
        Assert.True(trial.ActiveSelf);
        Assert.Equal(WindowMode.Borderless, Values(driver).WindowMode);
        // The new mode is in force but not saved, so the store still holds a mode known to work
        // while the question is open.
        Assert.Equal(WindowMode.Windowed, Saved(driver).WindowMode);
        Assert.Equal("Going back in 10 s", Countdown(driver));

        driver.Step("wait nine seconds", () => driver.Advance(9));
        Assert.True(trial.ActiveSelf);
        Assert.Equal("Going back in 1 s", Countdown(driver));
        Assert.Equal(WindowMode.Borderless, Values(driver).WindowMode);

        // Together with the nine seconds before, this makes 10.2, just past the limit.
        driver.Step("wait past ten", () => driver.Advance(1.2));
        Assert.False(trial.ActiveSelf);
        Assert.Equal(WindowMode.Windowed, Values(driver).WindowMode);
        Assert.Equal(OptionsTexts.WentBack, Message(driver));

        // The push right starts a new trial, and while that is up Enter means keep instead of
        // acting on the chosen row.
        driver.Step("a bigger window, kept with Enter", () =>
        {
            Push(driver, Down);
            Push(driver, Right);
            driver.Press(InputAction.Confirm);
        });
        Assert.False(trial.ActiveSelf);
        Assert.Equal(new Resolution(1600, 900), Saved(driver).Resolution);
        Assert.Equal(OptionsTexts.Kept, Message(driver));
        Assert.Equal("1600 × 900", ValueOf(driver, OptionsTexts.Resolution));

        // Going back returns to the size kept last, 1600 × 900, and not to the one the test began
        // with. The question takes the key, so the options stay open.
        driver.Step("while the question is up Escape goes back and leaves the options open", () =>
        {
            Push(driver, Right);
            driver.Press(InputAction.Back);
        });
        Assert.Equal(new Resolution(1600, 900), Values(driver).Resolution);
        Assert.True(Screen(driver).IsOpen);
    }

    [Fact]
    public void Reset_puts_back_only_the_page_shown()
    {
        using var driver = AtTheMenu();
        // Three values from the sound page and one from another page are moved off their defaults.
        // The mouse sensitivity of 300 is the control: it has to survive the reset.
        driver.World.Options.Apply(Values(driver) with { MasterVolume = 20, MusicVolume = 30, MouseSensitivity = 300, Footsteps = false });

        driver.Step("open the sound page and press Reset to defaults", () =>
        {
            driver.Press(OptionsLayout.OpenKey);
            driver.Press(InputAction.Action4);
            driver.PressButton(OptionsLayout.ResetButtonName);
        });
        Assert.Equal((100, 100, 300), (Values(driver).MasterVolume, Values(driver).MusicVolume, Values(driver).MouseSensitivity));
        Assert.True(Values(driver).Footsteps);
        // The reset reaches the mixer too, where 100 % is a factor of 1.
        Assert.Equal(1f, driver.World.AudioMix.Master);
        Assert.Equal(OptionsTexts.SoundReset, Message(driver));
    }

    /// <summary>
    /// Looks the label up by name, first the card and then the countdown inside it, so renaming
    /// either object breaks the trial test here.
    /// </summary>
    private static string Countdown(Testing.GameDriver driver) =>
        driver.Object(OptionsLayout.TrialName).Transform.Find("Card")!.Find("Countdown")!.GameObject.GetComponent<Engine.UI.Label>()!.Text;
}
