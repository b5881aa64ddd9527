/*
 * Feeds made-up keyboard, mouse, gamepad and touch states into DesktopInput and checks what
 * arrives in the world's InputState, so no real device or window is involved. Each test calls
 * Frame, which runs one DesktopInput.Apply against the shared headless host's input and screen,
 * then reads State. State.EndFrame closes a frame, and the tests call it themselves where the next
 * assertion must see only fresh presses and movement. DesktopInput remembers things between
 * frames, such as the last mouse position and whether the pointer is captured, so the order of the
 * Frame calls within a test is part of what it checks.
 */
using CornerShop.Desktop.Input;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XnaButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// xUnit makes a new instance for every test case, so held keys, a captured pointer or a changed
/// device setting cannot carry over from one case to the next.
/// </summary>
public sealed class DesktopInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DesktopInput _input;
    private readonly UIScreen _screen;

    public DesktopInputTests()
    {
        // Built on the host's own device object, so a test that changes a setting on _host.Device
        // changes what this input sees.
        _input = new DesktopInput(device: _host.Device);
        _screen = _host.World.UI.Screen;
        // Pointer positions are converted from window pixels to canvas units, so the expected
        // values below depend on this size.
        _screen.SetWindowSize(1280, 720);
    }

    private InputState State => _host.World.Input;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Opposite keys cancel out, and a diagonal is scaled back to length one: D with W gives 1/√2,
    /// about 0.7071, on each axis rather than 1 and 1.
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

        // Escape is still down from the frame before, so the action is held but no longer newly
        // pressed.
        Frame(new KeyboardState(Keys.Escape));
        Assert.False(State.WasPressed(InputAction.Back));
        Assert.True(State.IsHeld(InputAction.Back));
        State.EndFrame();
        // A frame with nothing down releases the action; without it the B button would only
        // continue the hold, and no new press could be expected.
        Frame(default);
        State.EndFrame();

        Frame(default, pad: new GamePadState(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, Buttons.B));
        Assert.True(State.WasPressed(InputAction.Back));
    }

    [Fact]
    public void The_pad_moves_with_its_left_stick_and_looks_with_its_right()
    {
        var pad = new GamePadState(new XnaVector2(0f, 1f), new XnaVector2(1f, 0f), 0f, 0f, Buttons.A);
        // The stick turns the view at a rate, so the long half-second step makes the expected turn
        // half of StickDegreesPerSecond at full deflection.
        Frame(default, pad: pad, dt: 0.5f);

        Assert.Equal(new System.Numerics.Vector2(0f, 1f), State.Move);
        Assert.Equal(_input.StickDegreesPerSecond * 0.5f, State.Look.X, 4);
        Assert.True(State.WasPressed(InputAction.Confirm));
    }

    [Fact]
    public void The_mouse_is_the_pointer_in_canvas_units_with_y_up()
    {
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
    public void Mouse_look_needs_the_right_button_or_the_captured_pointer()
    {
        // Gives the later frames a position to measure movement from.
        Frame(default, Mouse(100, 100));
        Frame(default, Mouse(110, 100));
        Assert.Equal(System.Numerics.Vector2.Zero, State.Look);

        // The mouse goes from (110, 100) to (120, 90): 10 pixels right and 10 up. Window y grows
        // downwards, so the upward move comes out as a positive look.
        Frame(default, Mouse(120, 90, right: true));
        Assert.Equal(new System.Numerics.Vector2(10f, 10f) * _input.MouseDegreesPerPixel, State.Look);
        State.EndFrame();

        // Tab captures the pointer. The mouse stays where it was, so this frame adds no look of
        // its own.
        Frame(new KeyboardState(Keys.Tab), Mouse(120, 90));
        Assert.True(_input.PointerCaptured);
        Assert.False(State.HasPointer);
        // Tab is up again and no button is held, yet moving from x 120 to 100 turns the view by
        // -20 pixels' worth: the capture outlasts the key.
        Frame(default, Mouse(100, 90));
        Assert.Equal(-20f * _input.MouseDegreesPerPixel, State.Look.X, 4);
    }

    [Fact]
    public void The_first_finger_is_the_pointer_and_further_fingers_are_contacts()
    {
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
        // Even alone on the screen, the second finger is not promoted to pointer.
        Frame(default, touches: Touches((2, TouchLocationState.Moved, 1020, 300)));
        Assert.False(State.PointerDown);
        Assert.Empty(State.Contacts);
    }

    [Fact]
    public void A_tap_echoed_as_a_mouse_click_presses_once()
    {
        var finger = new System.Numerics.Vector2(300f, 300f);
        var presses = 0;
        // Adds up presses over all four frames, so a second press is caught whenever it comes,
        // including after the finger has lifted while the echoed mouse button is still down.
        void Count()
        {
            presses += State.PointerPressed ? 1 : 0;
            State.EndFrame();
        }

        Frame(default, Mouse(300, 300, left: true), touches: Touches((1, TouchLocationState.Pressed, finger.X, finger.Y)));
        Count();
        Frame(default, Mouse(300, 300, left: true), touches: Touches((1, TouchLocationState.Released, finger.X, finger.Y)));
        Count();
        Frame(default, Mouse(300, 300, left: true));
        Count();
        Frame(default, Mouse(300, 300));
        Count();

        Assert.Equal(1, presses);
        Assert.False(State.PointerDown);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pad back")]
    [InlineData("window left")]
    public void The_captured_pointer_is_released_by_the_back_key_or_by_leaving_the_window(string how)
    {
        Frame(new KeyboardState(Keys.Tab), Mouse(100, 100));
        Frame(default, Mouse(100, 100));
        Assert.True(_input.PointerCaptured);
        State.EndFrame();

        switch (how)
        {
            case "escape": Frame(new KeyboardState(Keys.Escape), Mouse(100, 100)); break;
            case "pad back": Frame(default, Mouse(100, 100), new GamePadState(XnaVector2.Zero, XnaVector2.Zero, 0f, 0f, Buttons.Back)); break;
            // Calls Apply directly because Frame always reports the window as active.
            default: _input.Apply(State, _screen, default, Mouse(100, 100), default, default, 1f / 60f, windowActive: false); break;
        }

        Assert.False(_input.PointerCaptured);
        State.EndFrame();

        // Back in the window, moving the mouse no longer turns the view.
        Frame(default, Mouse(100, 100));
        // A 40 pixel move that would turn the view if the pointer were still captured.
        Frame(default, Mouse(140, 100));
        Assert.Equal(System.Numerics.Vector2.Zero, State.Look);
    }

    /// <summary>
    /// Devices left out are at rest: no keys, no touches, and a mouse at (0, 0) with its buttons
    /// up. It does not end the frame, so presses stay readable until the test calls State.EndFrame.
    /// </summary>
    private void Frame(KeyboardState keys, MouseState mouse = default, GamePadState pad = default, TouchCollection touches = default, float dt = 1f / 60f) =>
        _input.Apply(State, _screen, keys, mouse, pad, touches, dt, windowActive: true);

    /// <summary>
    /// Takes window pixels with y down; the button arguments after the scroll wheel are left,
    /// middle, right and the two extra buttons.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool left = false, bool right = false) =>
        new(x, y, 0, left ? XnaButtonState.Pressed : XnaButtonState.Released, XnaButtonState.Released, right ? XnaButtonState.Pressed : XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released);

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
