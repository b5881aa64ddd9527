/*
 * Checks which button a pointer press or a shortcut reaches, and what happens to input that is
 * covered, hidden, released elsewhere or held back by a modal screen. Each test builds canvases
 * and buttons through UITestScene, feeds simulated input to its host, and reads the outcome from a
 * shared list of clicks or from component state. xUnit creates a new instance for each test case,
 * so the scene and the list start fresh. Stacking matters throughout: a later sibling lies in
 * front of an earlier one, and a higher sort order beats both.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;

namespace CornerShop.Engine.Tests;

public sealed class UIEventTests : IDisposable
{
    /// <summary>
    /// Buttons placed at this same point overlap completely, so only stacking and visibility decide
    /// which one is hit.
    /// </summary>
    private static readonly Vector2 Spot = new(500f, 500f);
    private static readonly Vector2 Size = new(200f, 100f);
    private readonly UITestScene _ui = new();
    /// <summary>
    /// Handed to the button helper, which makes a click add the button's name. Comparing the whole
    /// list therefore also catches extra clicks and a wrong order.
    /// </summary>
    private readonly List<string> _clicks = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_press_on_overlapping_buttons_clicks_only_the_topmost()
    {
        var canvas = UITestScene.Canvas();
        UITestScene.Button("Under", canvas, Spot, Size, _clicks);
        UITestScene.Button("Over", canvas, Spot, Size, _clicks);

        _ui.Tap(Spot);

        Assert.Equal(["Over"], _clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_hit_first_whatever_the_creation_order()
    {
        // The front canvas is created first on purpose: if creation order decided, the back one
        // would win.
        var front = UITestScene.Canvas("Front", sortOrder: 5);
        var back = UITestScene.Canvas("Back", sortOrder: 0);
        UITestScene.Button("FrontButton", front, Spot, Size, _clicks);
        UITestScene.Button("BackButton", back, Spot, Size, _clicks);

        _ui.Tap(Spot);

        Assert.Equal(["FrontButton"], _clicks);
        // Draw order runs from back to front, so the canvas that is hit first comes last in this
        // list.
        Assert.Equal([back.GetComponent<Canvas>()!, front.GetComponent<Canvas>()!], _ui.Events.CanvasesInDrawOrder);
    }

    public static TheoryData<string> WaysToHide => new() { "inactive", "scaled to zero", "disabled", "canvas disabled" };

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void A_hidden_button_neither_clicks_nor_blocks_the_one_beneath(string how)
    {
        var canvas = UITestScene.Canvas();
        UITestScene.Button("Under", canvas, Spot, Size, _clicks);
        // The upper button gets its own canvas so that the "canvas disabled" case can hide it
        // without hiding the one beneath.
        var overCanvas = UITestScene.Canvas("Top", sortOrder: 1);
        var over = UITestScene.Button("Over", overCanvas, Spot, Size, _clicks);
        switch (how)
        {
            case "inactive": over.GameObject.SetActive(false); break;
            case "scaled to zero": over.Transform.LocalScale = Vector3.Zero; break;
            case "disabled": over.Enabled = false; break;
            default: overCanvas.GetComponent<Canvas>()!.Enabled = false; break;
        }

        _ui.Tap(Spot);

        Assert.Equal(["Under"], _clicks);
    }

    [Fact]
    public void A_greyed_button_or_a_panel_in_front_takes_the_press_and_does_nothing()
    {
        var canvas = UITestScene.Canvas();
        UITestScene.Button("Under", canvas, Spot, Size, _clicks);
        // Created after "Under", so it lies in front. The empty click list shows that it absorbs
        // the press instead of passing it down.
        var greyed = UITestScene.Button("Greyed", canvas, Spot, Size, _clicks);
        greyed.Interactable = false;
        UITestScene.Button("Elsewhere", canvas, new Vector2(1500f, 500f), Size, _clicks);
        // The cover's corner is at (1400, 450) and it is 200 by 100, so the second tap at (1500,
        // 500) lands in its middle, over the "Elsewhere" button.
        var cover = UITestScene.Rect("Cover", canvas, Vector2.Zero, Size, new Vector2(1400f, 450f));
        cover.AddComponent<Panel>();

        _ui.Tap(Spot);
        _ui.Tap(new Vector2(1500f, 500f));

        Assert.Empty(_clicks);
        Assert.Equal(ButtonState.Disabled, greyed.State);
        // Being disabled also blocks a click made from code, and the return value reports the
        // refusal.
        Assert.False(greyed.Click());
    }

    [Fact]
    public void A_click_needs_the_release_over_the_button_it_was_pressed_on()
    {
        var canvas = UITestScene.Canvas();
        var button = UITestScene.Button("A", canvas, Spot, Size, _clicks);
        UITestScene.Button("B", canvas, new Vector2(900f, 500f), Size, _clicks);

        // Pressed on A and released on B: neither may click.
        _ui.Press(Spot);
        Assert.Equal(ButtonState.Pressed, button.State);
        _ui.Release(new Vector2(900f, 500f));
        Assert.Empty(_clicks);

        // The reverse case: the press starts on empty space, so a release over A has no press to
        // complete.
        _ui.Press(new Vector2(1500f, 900f));
        _ui.Release(Spot);
        Assert.Empty(_clicks);

        // Out and back in while held still counts; the look shows where the pointer is.
        _ui.Press(Spot);
        _ui.MoveTo(new Vector2(1500f, 900f));
        Assert.Equal(ButtonState.Normal, button.State);
        // An offset of 30 stays inside the button, whose half width is 100. After the release the
        // pointer still rests there, hence Hover rather than Normal.
        _ui.MoveTo(Spot + new Vector2(30f, 0f));
        Assert.Equal(ButtonState.Pressed, button.State);
        _ui.Release(Spot + new Vector2(30f, 0f));
        Assert.Equal(["A"], _clicks);
        Assert.Equal(ButtonState.Hover, button.State);
    }

    [Fact]
    public void A_press_whose_release_is_lost_does_not_click()
    {
        var canvas = UITestScene.Canvas();
        var button = UITestScene.Button("A", canvas, Spot, Size, _clicks);

        _ui.Press(Spot);
        // Clears the held flag directly instead of calling Release, so the next frame finds the
        // pointer up with no release to match the press. The button must drop its pressed state
        // without clicking.
        _ui.Input.PointerDown = false;
        _ui.Host.Step();

        Assert.Empty(_clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_shortcut_clicks_the_shown_button_in_front_only()
    {
        var canvas = UITestScene.Canvas();
        var back = UITestScene.Button("Back", canvas, Spot, Size, _clicks);
        var front = UITestScene.Button("Front", canvas, Spot, Size, _clicks);
        // Created last, this button would be frontmost if it were shown. It must neither take the
        // shortcut nor keep it from "Front".
        var hidden = UITestScene.Button("Hidden", canvas, Spot, Size, _clicks);
        back.Shortcut = front.Shortcut = hidden.Shortcut = InputAction.Back;
        hidden.GameObject.SetActive(false);

        _ui.Input.Press(InputAction.Back);
        _ui.Host.Step();
        // A second frame shows that one key press gives one click and is not acted on again.
        _ui.Host.Step();

        Assert.Equal(["Front"], _clicks);
    }

    public static TheoryData<string> WaysToCoverAShortcut => new() { "panel in front", "panel on a higher canvas", "scrolled out of its list" };

    [Theory]
    [MemberData(nameof(WaysToCoverAShortcut))]
    public void A_shortcut_does_not_reach_a_button_the_pointer_could_not_press(string how)
    {
        var canvas = UITestScene.Canvas();
        Button button;
        if (how == "scrolled out of its list")
        {
            // Nothing lies in front of the row in this case; being clipped by its list is the only
            // thing that makes it unreachable.
            var list = UITestScene.Rect("List", canvas, Vector2.Zero, new Vector2(400f, 300f), new Vector2(100f, 100f));
            list.AddComponent<ScrollList>();
            // Below the viewport's bottom edge.
            button = UITestScene.Button("Row", list, new Vector2(200f, -150f), Size, _clicks);
        }
        else
        {
            button = UITestScene.Button("Covered", canvas, Spot, Size, _clicks);
            var parent = how == "panel in front" ? canvas : UITestScene.Canvas("Top", sortOrder: 1);
            // Twice the button's size and offset by one Size, the cover spans x 300 to 700 and y
            // 400 to 600 around a button at x 400 to 600 and y 450 to 550. On the same canvas it
            // is in front as the later sibling, on the other through its sort order.
            UITestScene.Rect("Cover", parent, Vector2.Zero, Size * 2f, Spot - Size).AddComponent<Panel>();
        }

        button.Shortcut = InputAction.Back;
        _ui.Input.Press(InputAction.Back);
        _ui.Host.Step();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_other_listeners_and_frames_go_on()
    {
        // With rethrowing off, a listener's exception goes to the log, so Tap returns and the
        // later checks can run.
        _ui.Host.World.RethrowExceptions = false;
        var canvas = UITestScene.Canvas();
        var button = UITestScene.Button("Next", canvas, Spot, Size, _clicks);
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken click"));
        // Added after the throwing listener, so "after" in the list proves that the remaining
        // listeners were still called.
        button.OnClick.AddListener(() => _clicks.Add("after"));
        var slider = new GameObject("Volume").AddComponent<Slider>();
        slider.OnValueChanged.AddListener(_ => throw new InvalidOperationException("broken slide"));
        slider.OnValueChanged.AddListener(v => _clicks.Add($"slid {v}"));

        _ui.Tap(Spot);
        slider.Value = 0.5f;
        _ui.Host.Step();

        Assert.Equal(["Next", "after", "slid 0.5"], _clicks);
        // The log entry must name the component type and its object as well as the cause, so that
        // a broken listener can be found.
        Assert.Contains(_ui.Host.Log.Entries, e => e.IsError && e.Message.Contains("Button on 'Next'", StringComparison.Ordinal) && e.Message.Contains("broken click", StringComparison.Ordinal));
        Assert.Contains(_ui.Host.Log.Entries, e => e.IsError && e.Message.Contains("Slider on 'Volume'", StringComparison.Ordinal) && e.Message.Contains("broken slide", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_listener_surfaces_when_the_world_rethrows()
    {
        var canvas = UITestScene.Canvas();
        var button = UITestScene.Button("Next", canvas, Spot, Size, _clicks);
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken click"));

        // Here the world keeps its rethrow setting, so the exception comes out of Tap wrapped in a
        // ComponentException, with the listener's own exception inside.
        var e = Assert.Throws<ComponentException>(() => _ui.Tap(Spot));
        Assert.IsType<InvalidOperationException>(e.InnerException);
    }

    [Fact]
    public void Reachability_reflects_what_a_player_could_press()
    {
        var canvas = UITestScene.Canvas();
        var under = UITestScene.Button("Under", canvas, Spot, Size, _clicks);
        var cover = UITestScene.Rect("Cover", canvas, Vector2.Zero, Size * 2f, Spot - Size);
        cover.AddComponent<Panel>();

        Assert.False(_ui.Events.IsReachable(under));
        // The refused attempt must leave no trace: the final list holds one entry, from the
        // attempt made after the cover is hidden.
        Assert.False(_ui.Events.TryClick(under));
        cover.SetActive(false);
        Assert.True(_ui.Events.TryClick(under));
        Assert.Equal(["Under"], _clicks);
    }

    [Fact]
    public void A_copied_button_keeps_its_own_listeners()
    {
        var canvas = UITestScene.Canvas();
        var template = UITestScene.Button("Row", canvas, Spot, Size, _clicks);
        var copy = _ui.Host.World.Instantiate(template.GameObject).GetComponent<Button>()!;

        copy.OnClick.AddListener(() => _clicks.Add("copy only"));
        // Only the template is clicked. If the copy shared its listener list, "copy only" would
        // show up as well.
        template.Click();

        Assert.Equal(["Row"], _clicks);
    }

    /// <summary>
    /// The wording of each case drives the setup: a name starting with "panel" or "marker" adds the
    /// popup, and all but "no look area" add a look area. Keep those prefixes when adding cases.
    /// </summary>
    [Theory]
    [InlineData("no look area", false)]
    [InlineData("look area", true)]
    [InlineData("look area hidden", false)]
    [InlineData("panel shown", false)]
    [InlineData("panel inactive", true)]
    [InlineData("panel scaled to zero", true)]
    [InlineData("panel's canvas disabled", true)]
    [InlineData("marker disabled", true)]
    public void Mouse_look_is_wanted_while_a_look_area_is_usable_and_no_shown_panel_needs_the_pointer(string screen, bool wanted)
    {
        var hud = UITestScene.Canvas("HUD");
        if (screen != "no look area")
        {
            var look = UITestScene.Rect("Look", hud, Vector2.Zero, new Vector2(1920f, 1080f)).AddComponent<LookArea>();
            look.Transform.LocalScale = screen == "look area hidden" ? Vector3.Zero : Vector3.One;
        }

        if (screen.StartsWith("panel", StringComparison.Ordinal) || screen.StartsWith("marker", StringComparison.Ordinal))
        {
            var popups = UITestScene.Canvas("Popups", sortOrder: 1);
            var panel = UITestScene.Rect("Panel", popups, new Vector2(0.5f, 0.5f), Size);
            var need = panel.AddComponent<NeedsPointer>();
            // "panel shown" matches no case, so its popup stays fully active and is the one popup
            // state that turns mouse look off.
            switch (screen)
            {
                case "panel inactive": panel.SetActive(false); break;
                case "panel scaled to zero": panel.Transform.LocalScale = Vector3.Zero; break;
                case "panel's canvas disabled": popups.GetComponent<Canvas>()!.Enabled = false; break;
                case "marker disabled": need.Enabled = false; break;
            }
        }

        _ui.Host.Step();

        Assert.Equal(wanted, _ui.Events.MouseLookWanted);
    }

    [Fact]
    public void A_shown_modal_screen_keeps_the_rest_of_the_frames_input_from_the_game_after_its_own_shortcuts()
    {
        var canvas = UITestScene.Canvas();
        var modal = UITestScene.Rect("Pause", canvas, Vector2.Zero, new Vector2(1920f, 1080f));
        modal.AddComponent<ModalInput>();
        // A child of the modal screen, so its shortcut counts as the screen's own and still works
        // while game input is held back.
        var resume = UITestScene.Button("Resume", modal, Spot, Size, _clicks);
        resume.Shortcut = InputAction.Back;
        var seen = new List<string>();
        var probe = new GameObject("Game");
        probe.AddComponent<InputProbe>().Seen = seen;

        // Both inputs arrive in one frame: Back goes to the Resume button and the movement is
        // withheld, so the probe sees neither.
        PressFrame(InputAction.Back, new Vector2(0f, 1f));
        Assert.Equal(["Resume"], _clicks);
        Assert.Empty(seen);

        // Hidden, it lets everything through again.
        modal.SetActive(false);
        PressFrame(InputAction.Back, new Vector2(0f, 1f));
        Assert.Equal(["Back", "Move"], seen);
    }

    /// <summary>
    /// Plays one frame with both inputs. Move keeps its value until it is written again, so it is
    /// reset afterwards to keep it out of later frames.
    /// </summary>
    private void PressFrame(InputAction action, Vector2 move)
    {
        _ui.Input.Press(action);
        _ui.Input.Move = move;
        _ui.Host.Step();
        _ui.Input.Move = Vector2.Zero;
    }

    /// <summary>
    /// Plays the part of game code that polls input in Update. It checks Back before Move, and the
    /// expected order of the list relies on that.
    /// </summary>
    private sealed class InputProbe : Component
    {
        public List<string> Seen = new();

        protected internal override void Update()
        {
            if (World.Input.WasPressed(InputAction.Back))
            {
                Seen.Add("Back");
            }

            if (World.Input.Move != Vector2.Zero)
            {
                Seen.Add("Move");
            }
        }
    }
}
