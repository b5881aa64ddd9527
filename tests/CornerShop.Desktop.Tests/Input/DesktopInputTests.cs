/*
 * Feeds the desktop input mapping hand-made keyboard, mouse, pad and touch states, one frame at a
 * time, and checks what the engine's input state reports afterwards. A test goes through Frame,
 * which calls Apply on the shared State; State.EndFrame then drops the one-frame presses, so it
 * has to come before the next frame wherever a fresh press is being looked for. Presses that fall
 * between two frames are put straight into the input's latch. PlayScreen builds the look area,
 * stick, button and panels that decide whether the pointer is captured; without it the tests run
 * as in a menu.
 */
using CornerShop.Desktop.Input;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Scenes;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using EngineColor = CornerShop.Engine.Rendering.Color;
using XnaButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace CornerShop.Desktop.Tests.Input;

/// <summary>
/// xUnit builds a new instance for each test case, theory rows included, so the host, the latch and
/// the capture state start fresh and the tests need no order.
/// </summary>
public sealed class DesktopInputTests : IDisposable
{
    /// <summary>
    /// Owned here and disposed with the test. Its device also goes to the input, so a switch set on
    /// the device, such as multi-touch, reaches the mapping under test.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly DesktopInput _input;
    private readonly UIEventSystem _events;
    private readonly UIScreen _screen;

    /// <summary>
    /// The window size is fixed before any frame because the expected positions depend on it: at
    /// 1280×720 one window pixel is 1.5 canvas units.
    /// </summary>
    public DesktopInputTests()
    {
        _input = new DesktopInput(device: _host.Device);
        _events = _host.World.UI;
        _screen = _events.Screen;
        _screen.SetWindowSize(1280, 720);
    }

    private InputState State => _host.World.Input;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Up is positive y, so W gives 1 and Down gives -1. Opposite keys cancel out. D and W together
    /// make (1, 1), of length 1.414, which is scaled back to length one: 1 / 1.414 = 0.7071 on each
    /// axis.
    /// </summary>
    [Theory]
    [InlineData(new[] { Keys.W }, 0f, 1f)]
    [InlineData(new[] { Keys.Down }, 0f, -1f)]
    [InlineData(new[] { Keys.A, Keys.D }, 0f, 0f)]
    [InlineData(new[] { Keys.D, Keys.W }, 0.70710677f, 0.70710677f)]
    public void Keys_move_within_length_one(Keys[] keys, float x, float y)
    {
        Frame(new KeyboardState(keys));

        Assert.Equal(x, State.Move.X, 5);
        Assert.Equal(y, State.Move.Y, 5);
    }

    [Fact]
    public void Escape_and_the_pad_B_are_the_back_key_pressed_once_per_press()
    {
        Frame(new KeyboardState(Keys.Escape));
        Assert.True(State.WasPressed(InputAction.Back));
        State.EndFrame();

        // Escape is still down after EndFrame cleared the press, so the action is held but not
        // pressed anew.
        Frame(new KeyboardState(Keys.Escape));
        Assert.False(State.WasPressed(InputAction.Back));
        Assert.True(State.IsHeld(InputAction.Back));
        State.EndFrame();
        // A frame with nothing down lets Escape go; otherwise the pad's B would join an action
        // that is already held instead of starting a press.
        Frame(default);
        State.EndFrame();

        Frame(default, pad: new GamePadState(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, Buttons.B));
        Assert.True(State.WasPressed(InputAction.Back));
    }

    /// <summary>
    /// Each row runs both devices in turn, with an empty frame between them so that the pad's press
    /// is a new one and not the key's held on.
    /// </summary>
    [Theory]
    [InlineData(Keys.E, Buttons.X, InputAction.Action1)]
    [InlineData(Keys.F, Buttons.Y, InputAction.Action2)]
    [InlineData(Keys.Q, Buttons.LeftShoulder, InputAction.Action3)]
    [InlineData(Keys.R, Buttons.RightShoulder, InputAction.Action4)]
    public void The_context_actions_answer_a_key_and_a_pad_button_each(Keys key, Buttons button, InputAction action)
    {
        Frame(new KeyboardState(key));
        Assert.True(State.WasPressed(action));
        State.EndFrame();
        Frame(default);
        State.EndFrame();

        Frame(default, pad: new GamePadState(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, button));
        Assert.True(State.WasPressed(action));
    }

    [Fact]
    public void The_pad_moves_with_its_left_stick_and_looks_with_its_right()
    {
        // Left stick fully up, right stick fully right, and A down, all in one state, so the three
        // readings must not disturb each other.
        var pad = new GamePadState(new XnaVector2(0f, 1f), new XnaVector2(1f, 0f), 0f, 0f, Buttons.A);
        Frame(default, pad: pad, dt: 0.5f);

        Assert.Equal(new System.Numerics.Vector2(0f, 1f), State.Move);
        // The stick sets a turning speed, so its look grows with the frame's length: half a second
        // at full tilt gives half of StickDegreesPerSecond. Mouse look goes by pixels moved
        // instead.
        Assert.Equal(_input.StickDegreesPerSecond * 0.5f, State.Look.X, 4);
        Assert.True(State.WasPressed(InputAction.Confirm));
    }

    [Fact]
    public void A_key_tapped_and_let_go_between_two_frames_is_pressed_for_one_frame_and_let_go_at_the_next()
    {
        _input.Latch.KeyWentDown(Keys.E);
        _input.Latch.KeyWentUp(Keys.E);
        // The polled keyboard is empty, so both the press and the hold can only come from the
        // latch.
        Frame(default);
        Assert.True(State.WasPressed(InputAction.Action1));
        Assert.True(State.IsHeld(InputAction.Action1));
        State.EndFrame();

        // The frame before used up the latched tap; with no key down in this poll either, the
        // action is let go.
        Frame(default);
        Assert.False(State.WasPressed(InputAction.Action1));
        Assert.False(State.IsHeld(InputAction.Action1));
        State.EndFrame();

        // Held at both frames, let go and pressed again in between: a second press.
        _input.Latch.KeyWentDown(Keys.F);
        Frame(new KeyboardState(Keys.F));
        State.EndFrame();
        _input.Latch.KeyWentUp(Keys.F);
        _input.Latch.KeyWentDown(Keys.F);
        // Both polls see F down, so comparing them shows no change. Only the release and press
        // reported in between reveal the second press.
        Frame(new KeyboardState(Keys.F));
        Assert.True(State.WasPressed(InputAction.Action2));
        State.EndFrame();

        // Only a key repeat while it is held: no press.
        _input.Latch.KeyWentDown(Keys.F);
        // The latch got a down with no up before it while the last poll had F held, which is how a
        // key repeat looks.
        Frame(new KeyboardState(Keys.F));
        Assert.False(State.WasPressed(InputAction.Action2));
    }

    [Fact]
    public void A_click_let_go_between_two_frames_presses_the_pointer_and_releases_it_at_the_next()
    {
        // A frame with the mouse at rest comes first, so that the latched click is the only thing
        // that differs in the next one.
        Frame(default, Mouse(640, 180));
        State.EndFrame();

        _input.Latch.ButtonWentDown(MouseButton.Left);
        _input.Latch.ButtonWentUp(MouseButton.Left);
        // The mouse state itself says the button is up; the latch turns that into a press for this
        // one frame.
        Frame(default, Mouse(640, 180));
        Assert.True(State.PointerPressed);
        Assert.True(State.PointerDown);
        State.EndFrame();

        // The same mouse state again, now without a latched click, reads as the release.
        Frame(default, Mouse(640, 180));
        Assert.True(State.PointerReleased);
        Assert.False(State.PointerDown);
    }

    [Theory]
    [InlineData(Buttons.A, InputAction.Confirm)]
    [InlineData(Buttons.X, InputAction.Action1)]
    [InlineData(Buttons.DPadDown, InputAction.Action6)]
    [InlineData(Buttons.Start, InputAction.Back)]
    public void A_pad_button_pressed_and_let_go_between_two_frames_is_pressed_for_one_frame(Buttons button, InputAction action)
    {
        // Built through the constructor, this counts as a connected pad with nothing pressed. A
        // default GamePadState is a pad that is not connected, and the last step below relies on
        // that difference.
        var idle = new GamePadState(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, Array.Empty<Buttons>());
        _input.Latch.PadButtonWentDown(button);
        _input.Latch.PadButtonWentUp(button);
        Frame(default, pad: idle);
        Assert.True(State.WasPressed(action));
        Assert.True(State.IsHeld(action));
        State.EndFrame();

        Frame(default, pad: idle);
        Assert.False(State.WasPressed(action));
        Assert.False(State.IsHeld(action));
        State.EndFrame();

        // Held at both frames, let go and pressed again in between: a second press.
        var held = new GamePadState(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, button);
        _input.Latch.PadButtonWentDown(button);
        Frame(default, pad: held);
        State.EndFrame();
        _input.Latch.PadButtonWentUp(button);
        _input.Latch.PadButtonWentDown(button);
        // As with keys, both polls see the button down, and the latched release and press are what
        // make it a second press.
        Frame(default, pad: held);
        Assert.True(State.WasPressed(action));
        State.EndFrame();

        // Held on, and the pad gone: a latched press from it acts on nothing.
        Frame(default, pad: held);
        Assert.False(State.WasPressed(action));
        State.EndFrame();
        _input.Latch.PadButtonWentUp(button);
        _input.Latch.PadButtonWentDown(button);
        // No pad is passed, so the state is a disconnected one, and the press just latched must
        // not reach the action.
        Frame(default);
        Assert.False(State.WasPressed(action));
    }

    [Fact]
    public void Presses_latched_while_the_window_has_no_focus_are_not_the_game_s()
    {
        _input.Latch.KeyWentDown(Keys.Escape);
        _input.Latch.KeyWentUp(Keys.Escape);
        // Apply is called directly because Frame always passes an active window. This inactive
        // frame has to throw the latched Escape away, or it would surface as Back in the next
        // active frame.
        _input.Apply(State, _events, default, default, default, default, 1f / 60f, windowActive: false);
        State.EndFrame();

        Frame(default);
        Assert.False(State.WasPressed(InputAction.Back));
    }

    [Fact]
    public void The_mouse_is_the_pointer_in_canvas_units_with_y_up()
    {
        // The mouse arrives first and presses in the following frame. In canvas units 640 × 1.5 =
        // 960 across and (720 - 180) × 1.5 = 810 up, because window y counts downwards.
        Frame(default, Mouse(640, 180));
        Frame(default, Mouse(640, 180, left: true));

        // 1280×720 is two thirds of the reference; the top quarter of the window is y = 810.
        Assert.Equal(new System.Numerics.Vector2(960f, 810f), State.PointerPosition);
        Assert.True(State.PointerPressed);
        Assert.True(State.PointerDown);
        State.EndFrame();

        Frame(default, Mouse(640, 180));
        Assert.True(State.PointerReleased);
        Assert.False(State.PointerDown);
    }

    [Fact]
    public void Without_a_look_area_the_pointer_stays_free_and_only_the_right_button_looks()
    {
        // A menu: nothing to look around in, so Tab captures nothing either.
        Frame(new KeyboardState(Keys.Tab), Mouse(100, 100));
        // The mouse moves ten pixels with no button down, which would turn the view if Tab had
        // captured it.
        Frame(default, Mouse(110, 100));
        Assert.False(_input.PointerCaptured);
        Assert.Equal(System.Numerics.Vector2.Zero, State.Look);

        // From (110, 100) to (120, 90) is ten pixels right and ten up. Moving up lowers the
        // window's y but gives a positive look, hence (10, 10).
        Frame(default, Mouse(120, 90, right: true));
        Assert.Equal(new System.Numerics.Vector2(10f, 10f) * _input.MouseDegreesPerPixel, State.Look);
    }

    [Fact]
    public void In_play_the_pointer_is_captured_at_once_and_a_panel_that_needs_it_frees_it_until_it_closes()
    {
        var play = PlayScreen();

        // The first frame only captures: no click is needed, and while captured there is no
        // pointer for the UI to use.
        Frame(default, Mouse(100, 100));
        Assert.True(_input.PointerCaptured);
        Assert.False(State.HasPointer);
        // From 100 to 80 is 20 pixels to the left, so the look is negative.
        Frame(default, Mouse(80, 100));
        Assert.Equal(-20f * _input.MouseDegreesPerPixel, State.Look.X, 4);
        State.EndFrame();

        play.Summary.SetActive(true);
        // The summary carries NeedsPointer, and its being active is enough to free the pointer in
        // the very next frame.
        Frame(default, Mouse(80, 100));
        Assert.False(_input.PointerCaptured);
        Assert.True(State.HasPointer);
        // Forty pixels of movement with the pointer free must not turn the view behind the panel.
        Frame(default, Mouse(120, 100));
        Assert.Equal(System.Numerics.Vector2.Zero, State.Look);

        play.Summary.SetActive(false);
        // Hiding the panel gives the capture back without a click or a Tab, since the player had
        // not freed the pointer by hand.
        Frame(default, Mouse(120, 100));
        Assert.True(_input.PointerCaptured);
    }

    [Fact]
    public void After_tab_a_click_on_a_control_presses_it_and_a_click_in_the_view_takes_the_pointer_back_unpressed()
    {
        var play = PlayScreen();
        Frame(default, Mouse(100, 100));
        Frame(new KeyboardState(Keys.Tab), Mouse(100, 100));
        Assert.False(_input.PointerCaptured);
        State.EndFrame();

        // The button sits at the window's top left corner (canvas 0..300 across, 780..1080 up).
        Frame(default, Mouse(50, 50));
        // The click is at canvas (75, 1005), inside the button, so it goes to the control and the
        // pointer stays free.
        Frame(default, Mouse(50, 50, left: true));
        Assert.False(_input.PointerCaptured);
        Assert.True(State.PointerPressed);
        Assert.Equal(play.Button, _events.Raycast(State.PointerPosition));
        State.EndFrame();
        Frame(default, Mouse(50, 50));
        State.EndFrame();

        // Canvas (960, 480) is outside both the button and the stick, leaving only the look area
        // under the mouse.
        Frame(default, Mouse(640, 400));
        Frame(default, Mouse(640, 400, left: true));
        Assert.True(_input.PointerCaptured);
        // The click that takes the pointer back is swallowed whole: neither a press nor a held
        // pointer may reach the game.
        Assert.False(State.PointerPressed);
        Assert.False(State.PointerDown);
    }

    [Fact]
    public void Tab_frees_the_captured_pointer_until_the_player_takes_it_back()
    {
        // The returned controls are not needed; the call is there for the look area, without which
        // nothing would be captured.
        PlayScreen();
        Frame(default, Mouse(100, 100));
        Assert.True(_input.PointerCaptured);
        State.EndFrame();

        Frame(new KeyboardState(Keys.Tab), Mouse(100, 100));
        Assert.False(_input.PointerCaptured);
        State.EndFrame();

        // Moving the mouse no longer turns the view, and the pointer stays free.
        Frame(default, Mouse(140, 100));
        Assert.Equal(System.Numerics.Vector2.Zero, State.Look);
        Assert.False(_input.PointerCaptured);

        // The frame before had no key down, so this Tab is a new press and toggles the capture
        // back on.
        Frame(new KeyboardState(Keys.Tab), Mouse(140, 100));
        Assert.True(_input.PointerCaptured);
    }

    /// <summary>
    /// The four rows are the ways to press Back. None of them may free the pointer by itself; only
    /// an active panel that needs it does.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("pad B")]
    [InlineData("pad back")]
    [InlineData("pad start")]
    public void The_back_key_leaves_the_pointer_to_the_game_which_frees_it_for_the_panel_the_key_opens(string how)
    {
        var play = PlayScreen();
        Frame(default, Mouse(100, 100));
        Assert.True(_input.PointerCaptured);
        State.EndFrame();

        // Null means the keyboard row: Escape goes into the key state and the pad stays
        // disconnected. The other rows leave the keyboard empty and press one pad button.
        var button = how switch
        {
            "escape" => (Buttons?)null,
            "pad B" => Buttons.B,
            "pad back" => Buttons.Back,
            _ => Buttons.Start,
        };
        var pad = button is { } b ? new GamePadState(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, b) : default;
        Frame(button is null ? new KeyboardState(Keys.Escape) : default, Mouse(100, 100), pad);
        Assert.True(State.WasPressed(InputAction.Back));
        Assert.True(_input.PointerCaptured);
        State.EndFrame();

        // In play the key opens the settings panel; a panel that needs the pointer frees it, and closing it
        // gives it back to mouse look (the summary stands in for it here).
        play.Summary.SetActive(true);
        Frame(default, Mouse(100, 100));
        Assert.False(_input.PointerCaptured);
        play.Summary.SetActive(false);
        Frame(default, Mouse(100, 100));
        Assert.True(_input.PointerCaptured);
    }

    [Fact]
    public void Leaving_the_window_frees_the_pointer_and_coming_back_captures_it_again()
    {
        PlayScreen();
        Frame(default, Mouse(100, 100));
        // An inactive window frees the pointer even though the look area is still there and no
        // panel is open.
        _input.Apply(State, _events, default, Mouse(100, 100), default, default, 1f / 60f, windowActive: false);
        Assert.False(_input.PointerCaptured);

        // One active frame captures it again, with no click needed.
        Frame(default, Mouse(100, 100));
        Assert.True(_input.PointerCaptured);
    }

    /// <summary>
    /// The stored sensitivity is a percentage: 250 gives a factor of 2.5, and 100000 is held at 5.
    /// Zero and negative values fall back to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1f, 1f)]        // never written: the standard speed
    [InlineData(250, 0, 2.5f, 1f)]
    [InlineData(-40, 0, 1f, 1f)]      // a value the game would not write: the standard speed
    [InlineData(100000, 1, 5f, -1f)]  // held within the fastest speed; inverted
    [InlineData(50, 7, 0.5f, 1f)]     // only 1 inverts
    public void Sensitivity_and_invert_y_come_from_their_stored_keys(int sensitivity, int invert, float factor, float vertical)
    {
        PlayScreen();
        // The values go through the store and LookSettings.Read, so the limits and fallbacks are
        // tested along the same path as the keys.
        _host.Store.Write(LookSettings.SensitivityKey, sensitivity);
        _host.Store.Write(LookSettings.InvertYKey, invert);
        _input.Settings = LookSettings.Read(_host.Store);
        // This frame captures the pointer and sets the position that the next frame's movement is
        // measured from.
        Frame(default, Mouse(100, 100));
        State.EndFrame();

        // Ten pixels right and ten up, so both axes have the same size and only the inversion can
        // change the sign of Y.
        Frame(default, Mouse(110, 90));

        var degrees = 10f * _input.MouseDegreesPerPixel * factor;
        Assert.Equal(degrees, State.Look.X, 4);
        Assert.Equal(degrees * vertical, State.Look.Y, 4);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse move")]
    [InlineData("mouse click")]
    [InlineData("pad")]
    public void Touch_controls_show_once_a_finger_touches_and_hide_when_another_device_is_used(string device)
    {
        PlayScreen();
        Frame(default, Mouse(100, 100));
        Assert.False(_input.TouchControlsShown);

        // The window system moves the mouse along with the finger; that is still touch.
        Frame(default, Mouse(300, 300, left: true), touches: Touches((1, TouchLocationState.Pressed, 300, 300)));
        Assert.True(_input.TouchControlsShown);
        Assert.False(_input.PointerCaptured);
        // The finger slides and lifts while the mouse follows it, and the mouse button comes up a
        // frame later. None of this echo may count as using the mouse, or the controls would
        // vanish after each touch.
        Frame(default, Mouse(320, 300, left: true), touches: Touches((1, TouchLocationState.Moved, 320, 300)));
        Frame(default, Mouse(320, 300, left: true), touches: Touches((1, TouchLocationState.Released, 320, 300)));
        Frame(default, Mouse(320, 300));
        Assert.True(_input.TouchControlsShown);

        // The mouse stays at (320, 300), where the echo left it, except in the row that moves it,
        // so each row brings in just one other device.
        switch (device)
        {
            case "key": Frame(new KeyboardState(Keys.W), Mouse(320, 300)); break;
            case "mouse move": Frame(default, Mouse(330, 300)); break;
            case "mouse click": Frame(default, Mouse(320, 300, right: true)); break;
            default: Frame(default, Mouse(320, 300), new GamePadState(new GamePadThumbSticks(new XnaVector2(0f, 1f), XnaVector2.Zero), default, default, default)); break;
        }

        Assert.False(_input.TouchControlsShown);
        // Hiding the touch controls also hands the pointer back to mouse look in the same frame.
        Assert.True(_input.PointerCaptured);
    }

    [Fact]
    public void While_the_touch_controls_are_not_drawn_a_click_on_the_stick_grabs_nothing()
    {
        var play = PlayScreen();
        Frame(default, Mouse(100, 100));
        Frame(new KeyboardState(Keys.Tab), Mouse(100, 100));
        State.EndFrame();

        // The stick sits at the bottom left, unseen; the click takes the pointer back instead.
        Frame(default, Mouse(100, 650));
        // Canvas (150, 105) lies inside the stick's 300 by 300 square and the raycast does find
        // it, so it is the input mapping, not the hit test, that has to refuse the press.
        Assert.Equal(play.Stick, _events.Raycast(State.PointerPosition));
        Frame(default, Mouse(100, 650, left: true));
        Assert.False(State.PointerPressed);
        Assert.True(_input.PointerCaptured);
        State.EndFrame();
        // The button is let go away from the stick, so the click below is a new one.
        Frame(default, Mouse(360, 360));
        State.EndFrame();

        // With a small popup up the pointer stays free, and the unseen stick still takes no press.
        play.Popup.SetActive(true);
        Frame(default, Mouse(100, 650));
        Frame(default, Mouse(100, 650, left: true));
        Assert.False(_input.PointerCaptured);
        Assert.False(State.PointerPressed);
        // The button is still down a frame later; a press once refused must not turn into a held
        // pointer.
        Frame(default, Mouse(100, 650, left: true));
        Assert.False(State.PointerDown);
    }

    [Fact]
    public void The_first_finger_is_the_pointer_and_further_fingers_are_contacts()
    {
        // Both fingers land in the same frame, so their order in the collection decides which one
        // becomes the pointer.
        Frame(default, touches: Touches((1, TouchLocationState.Pressed, 100, 600), (2, TouchLocationState.Pressed, 1000, 300)));

        Assert.True(State.PointerPressed);
        Assert.Equal(_screen.WindowToCanvas(new System.Numerics.Vector2(100f, 600f)), State.PointerPosition);
        var contact = Assert.Single(State.Contacts);
        Assert.Equal(2, contact.Id);
        Assert.True(contact.Pressed);
        State.EndFrame();

        // The first finger lifts; the second stays a contact and does not take over the pointer.
        Frame(default, touches: Touches((1, TouchLocationState.Released, 100, 600), (2, TouchLocationState.Moved, 1010, 300)));
        Assert.True(State.PointerReleased);
        Assert.Equal(2, Assert.Single(State.Contacts).Id);
    }

    [Fact]
    public void With_multi_touch_off_only_the_first_finger_counts()
    {
        // The input was given this same device, so the change applies from the next frame.
        _host.Device.MultiTouchEnabled = false;

        Frame(default, touches: Touches((1, TouchLocationState.Pressed, 100, 600), (2, TouchLocationState.Pressed, 1000, 300)));
        Assert.True(State.PointerPressed);
        Assert.Equal(_screen.WindowToCanvas(new System.Numerics.Vector2(100f, 600f)), State.PointerPosition);
        Assert.Empty(State.Contacts);
        State.EndFrame();

        // The first finger lifts; the second is still ignored, as pointer and as contact.
        Frame(default, touches: Touches((1, TouchLocationState.Released, 100, 600), (2, TouchLocationState.Moved, 1010, 300)));
        Assert.True(State.PointerReleased);
        Assert.Empty(State.Contacts);
        State.EndFrame();
        // Finger 2 is now the only one on the screen, and still it is not promoted to pointer.
        Frame(default, touches: Touches((2, TouchLocationState.Moved, 1020, 300)));
        Assert.False(State.PointerDown);
        Assert.Empty(State.Contacts);
    }

    [Fact]
    public void A_tap_echoed_as_a_mouse_click_presses_once()
    {
        var finger = new System.Numerics.Vector2(300f, 300f);
        var presses = 0;
        // Adds up the frame's press before ending the frame; EndFrame clears the flag, so the
        // other order would count nothing.
        void Count()
        {
            presses += State.PointerPressed ? 1 : 0;
            State.EndFrame();
        }

        Frame(default, Mouse(300, 300, left: true), touches: Touches((1, TouchLocationState.Pressed, finger.X, finger.Y)));
        Count();
        Frame(default, Mouse(300, 300, left: true), touches: Touches((1, TouchLocationState.Released, finger.X, finger.Y)));
        Count();
        // The echoed mouse button outlives the finger by one frame. Taken for a real click, it
        // would bring the count to two.
        Frame(default, Mouse(300, 300, left: true));
        Count();
        Frame(default, Mouse(300, 300));
        Count();

        Assert.Equal(1, presses);
        Assert.False(State.PointerDown);
    }

    /// <summary>
    /// A play screen: the full-window look area, the stick, a button, and two hidden panels that need the
    /// pointer: a summary covering the window and a small popup in the middle.
    /// </summary>
    private (GameObject Summary, GameObject Popup, Button Button, MovementStick Stick) PlayScreen()
    {
        var canvas = UiKit.Canvas("HUD");
        // Fills the window underneath the stick and the button; the tests rely on a raycast at
        // those two finding them and not this area.
        UiKit.Fill("LookArea", canvas.Transform).AddComponent<LookArea>();
        var stick = UiKit.Rect("Stick", canvas.Transform, UiKit.BottomLeft, new System.Numerics.Vector2(300f, 300f), new System.Numerics.Vector2(0f, 0f)).AddComponent<MovementStick>();
        var button = UiKit.Rect("Button", canvas.Transform, UiKit.TopLeft, new System.Numerics.Vector2(300f, 300f), System.Numerics.Vector2.Zero).AddComponent<Button>();
        var summary = UiKit.Fill("Summary", UiKit.Canvas("SummaryCanvas", 100).Transform);
        summary.AddComponent<Panel>();
        summary.AddComponent<NeedsPointer>();
        // Both panels start hidden because an active NeedsPointer would keep the first frame from
        // capturing the pointer.
        summary.SetActive(false);
        var popup = UiKit.Panel("Popup", canvas.Transform, UiKit.Center, new System.Numerics.Vector2(400f, 300f), System.Numerics.Vector2.Zero, EngineColor.White);
        popup.AddComponent<NeedsPointer>();
        popup.SetActive(false);
        return (summary, popup, button, stick);
    }

    /// <summary>
    /// Applies one frame with the window active and does not end it, so the caller can read State
    /// first. What is left out means a mouse at (0, 0) with no button down, no connected pad and no
    /// touches.
    /// </summary>
    private void Frame(KeyboardState keys, MouseState mouse = default, GamePadState pad = default, TouchCollection touches = default, float dt = 1f / 60f) =>
        _input.Apply(State, _events, keys, mouse, pad, touches, dt, windowActive: true);

    /// <summary>
    /// Takes window pixels with y downwards. The button arguments run left, middle, right, X1, X2,
    /// so the right button is the third.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool left = false, bool right = false) =>
        new(x, y, 0, left ? XnaButtonState.Pressed : XnaButtonState.Released, XnaButtonState.Released, right ? XnaButtonState.Pressed : XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released);

    /// <summary>
    /// Positions are window pixels, and the fingers keep the order they are passed in.
    /// </summary>
    private static TouchCollection Touches(params (int Id, TouchLocationState State, float X, float Y)[] touches)
    {
        var locations = new TouchLocation[touches.Length];
        for (var i = 0; i < touches.Length; i++)
        {
            locations[i] = new TouchLocation(touches[i].Id, touches[i].State, new XnaVector2(touches[i].X, touches[i].Y));
        }

        return new TouchCollection(locations);
    }
}
