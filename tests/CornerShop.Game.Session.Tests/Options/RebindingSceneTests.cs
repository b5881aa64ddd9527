/*
 * Drives the options screen through a GameDriver, from the main menu or a paused shop, and gives
 * actions other keys by pressing buttons and keys as a player would. A rebinding takes two steps:
 * a slot's button puts the screen into capturing, then the next key is taken, swapped, refused or,
 * for Escape, treated as a cancel. The tests compare the message line, the labels on the slot
 * buttons and the key map in the option values. Two of them go on into the shop, where picking a
 * box up and the hint texts must follow the new map.
 */
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Scenes.Options;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.Play.Tutorial;
using CornerShop.Game.TestKit;
using static CornerShop.Game.Session.Tests.Options.OptionsView;

namespace CornerShop.Game.Session.Tests.Options;

/// <summary>Giving an action another key on the options screen, and playing with it.</summary>
public sealed class RebindingSceneTests
{
    [Fact]
    public void With_E_rebound_to_G_G_picks_a_box_up_E_does_nothing_and_the_buttons_and_texts_say_G()
    {
        // Starts the shop itself instead of calling InTheShop, because Hands.BoxAhead needs the
        // gameplay object that Play also returns.
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.WaitForLoadingCover();
            driver.Step("pause and open the options", () =>
            {
                driver.Press(InputAction.Back);
                driver.Press(OptionsLayout.OpenKey);
            });

            driver.Step("scroll down to the use key and click its button", () =>
            {
                driver.ScrollTo(Slot(InputAction.Action1, 0));
                driver.PressButton(Slot(InputAction.Action1, 0));
            });
            // Capturing holds from the click until a key arrives. Meanwhile the button shows the
            // waiting text in place of its key, and the message names the action.
            Assert.True(Screen(driver).Capturing);
            Assert.Equal("Press the new key for Use, pick up, scan. Esc cancels.", Message(driver));
            Assert.Equal(OptionsTexts.WaitingForKey, Shown(driver, Slot(InputAction.Action1, 0)));

            driver.Step("press G", () => driver.PressKey(Key.G));
            Assert.Equal("Use, pick up, scan is on G now.", Message(driver));
            Assert.Equal("G", Shown(driver, Slot(InputAction.Action1, 0)));
            // Reads the options last kept, not the live ones, so a rebinding that was applied but
            // not saved fails here.
            Assert.Equal(Key.G, Saved(driver).Keys[InputAction.Action1, 0]);

            driver.Step("close the options and resume", () =>
            {
                // With no capture running, the first Escape closes the options and the second ends
                // the pause. The time scale of 1 below shows that both took effect.
                driver.PressKey(Key.Escape);
                driver.PressKey(Key.Escape);
            });
            Assert.Equal(1f, driver.World.Time.TimeScale);

            Hands.WalkToShelf(driver);
            var box = Hands.BoxAhead(driver, gameplay, Hands.Milk);
            driver.Step("aim at the box", () => driver.AimAt(box.GameObject));
            var pick = Hands.Probe.PickButton!;
            // The pick button's shortcut is turned into text through the live key map, so its
            // caption changes with the map.
            Assert.Equal("G", driver.World.Options.Values.Keys.Caption(pick.Shortcut!.Value));

            // E comes before G on purpose: once G has picked the box up, ispicked would be true
            // whatever E did.
            driver.Step("press E", () => driver.PressKey(Key.E));
            Assert.False(Hands.Probe.ispicked);
            driver.Step("press G", () => driver.PressKey(Key.G));
            Assert.True(Hands.Probe.ispicked);

            // The tutorial's step of picking a box up, shown as a new player would reach it.
            var panel = driver.Object(TutorialSceneData.PanelPrefix + 4);
            // Switched on by hand, which spares playing through the steps before it. The text must
            // name G although the panel was not showing when the key changed.
            panel.SetActive(true);
            var instruction = panel.Transform.Find("Instruction")!.GameObject.GetComponent<Label>()!;
            Assert.Equal("Go out to the delivery area, aim at a box and press G to pick it up.", instruction.Text);
        }
    }

    [Fact]
    public void The_terminals_hint_follows_a_rebinding_made_while_it_shows_nothing()
    {
        using var driver = InTheShop();
        // Rebind hands back a result whose Map holds the change, and the live options take it only
        // through Apply. This happens before the terminal is opened, so the hint cannot rely on
        // having been visible at the change.
        driver.World.Options.Apply(driver.World.Options.Values with { Keys = driver.World.Options.Values.Keys.Rebind(InputAction.Action1, 0, Key.G).Map });

        driver.Step("walk up to the ordering terminal", driver.OpenTerminal);

        var hint = driver.Object(TerminalSceneData.ScreenName).Transform.Find("TerminalCard")!.Find("KeysHint")!.GameObject.GetComponent<Label>()!;
        // G stands beside Q here because Action1 was moved to it; Q is the first key of Action3.
        Assert.Equal("W S choose  ·  A D or Q G count  ·  F add to truck", hint.Text);
    }

    [Fact]
    public void A_key_another_action_has_is_swapped_and_the_screen_says_which_has_which()
    {
        using var driver = AtTheMenu();
        driver.Step("open the options and go down to the use key with the keys", () =>
        {
            driver.Press(OptionsLayout.OpenKey);
            // Seven presses lead from the line chosen on opening to the use key. The caption is
            // checked next, so a line added above fails there and not as a puzzling rebinding of
            // some other action.
            Push(driver, Down, 7);
        });
        Assert.Equal("Use, pick up, scan", Screen(driver).Chosen!.Caption!.Text);

        driver.Step("confirm on it, as pad A would, and press F", () =>
        {
            // Confirm on the chosen line starts the capture just as a click on its button does,
            // and F is then taken as the new key, not as the action it normally triggers.
            driver.Press(InputAction.Confirm);
            driver.PressKey(Key.F);
        });

        var keys = Values(driver).Keys;
        // Action1 had E and Action2 had F. Taking F for Action1 hands E back in exchange, so
        // neither action is left without a key.
        Assert.Equal((Key.F, Key.E), (keys[InputAction.Action1, 0], keys[InputAction.Action2, 0]));
        Assert.Equal("F was the key of Door and sign: Use, pick up, scan is on F now, and Door and sign on E.", Message(driver));
        // The other action's button has to be redrawn too, not only the one that was waiting.
        Assert.Equal("E", Shown(driver, Slot(InputAction.Action2, 0)));
    }

    [Fact]
    public void Taking_an_actions_only_key_into_a_free_second_place_is_refused_and_nothing_changes()
    {
        using var driver = AtTheMenu();
        var before = Values(driver).Keys;

        driver.Step("open the options, click the use key's second button, press C", () =>
        {
            driver.Press(OptionsLayout.OpenKey);
            driver.ScrollTo(Slot(InputAction.Action1, 1));
            // Slot 1 is the second place of Action1 and is empty, so there is no key to give in
            // exchange for C. A swap would leave Cash reward offer with none, which is why this is
            // refused while the F and E exchange goes through.
            driver.PressButton(Slot(InputAction.Action1, 1));
            driver.PressKey(Key.C);
        });

        Assert.True(before.SameAs(Values(driver).Keys));
        Assert.Equal("C is the only key of Cash reward offer. Give Cash reward offer another key first.", Message(driver));
    }

    [Fact]
    public void Escape_cancels_a_rebinding_without_closing_and_reset_puts_every_key_back()
    {
        using var driver = AtTheMenu();
        driver.Step("open the options and give the drop key a second key, H", () =>
        {
            driver.Press(OptionsLayout.OpenKey);
            driver.ScrollTo(Slot(InputAction.Action3, 1));
            driver.PressButton(Slot(InputAction.Action3, 1));
            // H belongs to no other action, so it simply fills the empty second place.
            driver.PressKey(Key.H);
        });
        Assert.Equal(Key.H, Values(driver).Keys[InputAction.Action3, 1]);

        driver.Step("click the drop key's first button and press Escape", () =>
        {
            driver.PressButton(Slot(InputAction.Action3, 0));
            // During a capture Escape ends only the capture. The screen stays open, unlike in the
            // first test, where Escape with nothing waiting closes it.
            driver.PressKey(Key.Escape);
        });
        Assert.Equal(OptionsTexts.Cancelled, Message(driver));
        Assert.True(Screen(driver).IsOpen);
        Assert.False(Screen(driver).Capturing);
        // The input's own flag is checked apart from the screen's: left on, it would take the next
        // key press as a binding.
        Assert.False(driver.World.Input.CaptureNextKey);
        Assert.Equal(Key.Q, Values(driver).Keys[InputAction.Action3, 0]);

        driver.Step("press Reset to defaults", () => driver.PressButton(OptionsLayout.ResetButtonName));
        // H was still bound before the reset, so a match with the whole default map shows that
        // added second keys go as well.
        Assert.True(Values(driver).Keys.SameAs(KeyMap.Default));
        Assert.Equal(OptionsTexts.ControlsReset, Message(driver));

        driver.Step("the back key's line cannot wait for a key", () =>
        {
            driver.ScrollTo(Slot(InputAction.Back, 0));
            // The button of the back key's line refuses the press with an exception, so no capture
            // can begin there and Back keeps its key.
            Assert.Throws<InvalidOperationException>(() => driver.PressButton(Slot(InputAction.Back, 0)));
        });
        Assert.False(Screen(driver).Capturing);
    }
}
