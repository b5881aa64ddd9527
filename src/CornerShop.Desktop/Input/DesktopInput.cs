using CornerShop.Engine.Devices;
using CornerShop.Engine.Input;
using CornerShop.Engine.Options;
using CornerShop.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using XnaButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace CornerShop.Desktop.Input;

/// <summary>
/// Fills the frame's <see cref="InputState"/> from the keyboard, mouse, touch screen and first
/// gamepad. WASD or the arrows and the left stick move; the right stick and the mouse turn the view.
/// In play the pointer is captured for mouse look while the window has focus and nothing shown needs
/// the pointer (<see cref="UIEventSystem.MouseLookWanted"/>); Tab frees it, and a click in the view or
/// Tab captures it again; holding the right button looks around while it is free. Escape and the pad's
/// B, Back or Start are the back key; in play it opens the settings panel, which frees the pointer
/// while it shows, so closing it again goes straight back to mouse look. The mouse or the first finger is the pointer; further
/// fingers are contacts, so the on-screen stick and look area can be used together, unless the device
/// services have multi-touch switched off: then only the first finger counts.
/// </summary>
public sealed class DesktopInput
{
    private static readonly InputAction[] AllActions = Enum.GetValues<InputAction>();

    /// <summary>The framework numbers its keys below this.</summary>
    private const int KeyCodes = 256;

    private readonly XnaGame? _game;
    private readonly IDeviceServices? _device;
    private readonly bool[] _heldBefore = new bool[AllActions.Length];
    private readonly bool[] _heldNow = new bool[AllActions.Length];
    private readonly bool[] _pressedAgain = new bool[AllActions.Length];

    // Keys that went down for something else (a key being bound, Alt+Enter) act on nothing until let go.
    private readonly bool[] _swallowed = new bool[KeyCodes];
    private readonly Keys[] _down = new Keys[KeyCodes];
    private KeyboardState _keysBefore;
    private bool _padBackBefore;
    private MouseState _mouse;
    private bool _mouseSeen;
    private int? _primaryTouch;
    private bool _touchMode;
    private bool _mousePointerDown;
    private bool _mouseButtonFromTouch;
    private bool _leftSwallowed;
    private bool _freedByPlayer;

    /// <summary>
    /// Reads MonoGame's devices; <paramref name="game"/> gives the window for pointer capture and
    /// <paramref name="device"/> the multi-touch switch (on when not given).
    /// </summary>
    public DesktopInput(XnaGame? game = null, IDeviceServices? device = null)
    {
        _game = game;
        _device = device;
    }

    /// <summary>Degrees turned per window pixel of mouse movement.</summary>
    public float MouseDegreesPerPixel { get; set; } = 0.15f;

    /// <summary>Degrees per second the right stick turns at full tilt.</summary>
    public float StickDegreesPerSecond { get; set; } = 150f;

    /// <summary>
    /// Key and mouse-button presses the window reported since the last frame, so one shorter than a frame
    /// still counts; the host feeds it from the window's events.
    /// </summary>
    public PressLatch Latch { get; } = new();

    /// <summary>The player's sensitivity and invert-Y preferences; the host refreshes them from the options.</summary>
    public LookSettings Settings { get; set; } = LookSettings.Default;

    /// <summary>The player's keys; the host refreshes them from the options.</summary>
    public KeyMap KeyMap { get; set; } = KeyMap.Default;

    /// <summary>The right stick's speed as a share of <see cref="StickDegreesPerSecond"/>; the host refreshes it from the options.</summary>
    public float PadLookScale { get; set; } = 1f;

    /// <summary>Takes the player's look preferences and keys from <paramref name="values"/>; the host calls it each frame.</summary>
    public void Follow(OptionValues values)
    {
        Settings = values.Look;
        KeyMap = values.Keys;
        PadLookScale = values.PadLookSpeed / 100f;
    }

    /// <summary>The pointer is hidden and held in the window; every mouse movement looks around.</summary>
    public bool PointerCaptured { get; private set; }

    /// <summary>
    /// A finger touched the screen since the keyboard, mouse or pad were last used: the on-screen
    /// stick and look area are drawn only then, and the pointer is not captured.
    /// </summary>
    public bool TouchControlsShown { get; private set; }

    /// <summary>
    /// Fills <paramref name="state"/> for this frame from the devices and tells the screen of
    /// <paramref name="events"/> the window size. Call once per frame before the frame runs.
    /// </summary>
    public void Update(InputState state, UIEventSystem events, int windowWidth, int windowHeight, float deltaSeconds)
    {
        events.Screen.SetWindowSize(windowWidth, windowHeight);
        var active = _game?.IsActive ?? true;
        var touches = TouchPanel.GetState();
        Apply(state, events, Keyboard.GetState(), Mouse.GetState(), GamePad.GetState(PlayerIndex.One), touches, deltaSeconds, active);
        if (_game is not null)
        {
            _game.IsMouseVisible = !PointerCaptured;
            if (PointerCaptured && active)
            {
                // Keep the hidden pointer in the middle so it never runs into the window's edge.
                var cx = windowWidth / 2;
                var cy = windowHeight / 2;
                Mouse.SetPosition(cx, cy);
                _mouse = new MouseState(cx, cy, _mouse.ScrollWheelValue, _mouse.LeftButton, _mouse.MiddleButton, _mouse.RightButton, _mouse.XButton1, _mouse.XButton2, _mouse.HorizontalScrollWheelValue);
            }
        }
    }

    /// <summary>One frame's mapping from device states; <see cref="Update"/> reads the devices and calls it.</summary>
    internal void Apply(
        InputState state,
        UIEventSystem events,
        KeyboardState keys,
        MouseState mouse,
        GamePadState pad,
        TouchCollection touches,
        float deltaSeconds,
        bool windowActive)
    {
        var polledKeys = keys;
        var polledMouse = mouse;
        var polledPad = pad;
        if (!windowActive)
        {
            keys = default;
            pad = default;
            mouse = new MouseState(mouse.X, mouse.Y, mouse.ScrollWheelValue, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released, XnaButtonState.Released, mouse.HorizontalScrollWheelValue);
            Latch.Clear();
        }

        // A press and its release both between two frames still reach the game, as a press now and a release next frame.
        mouse = Latch.Merge(mouse);

        var toggled = MapActions(state, keys, pad);
        var mouseDelta = _mouseSeen ? new System.Numerics.Vector2(mouse.X - _mouse.X, mouse.Y - _mouse.Y) : System.Numerics.Vector2.Zero;
        NoticeDevices(keys, mouse, mouseDelta, pad, touches);
        UpdateCapture(events, mouse, toggled, windowActive);

        state.Move = Movement(pad);
        var flip = Settings.InvertY ? -1f : 1f;
        var look = pad.IsConnected ? ToNumerics(pad.ThumbSticks.Right) * new System.Numerics.Vector2(1f, flip) * (StickDegreesPerSecond * PadLookScale * deltaSeconds) : System.Numerics.Vector2.Zero;
        if (windowActive && (PointerCaptured || mouse.RightButton == XnaButtonState.Pressed))
        {
            // Window Y grows downwards; looking up is a positive pitch.
            look += new System.Numerics.Vector2(mouseDelta.X, -mouseDelta.Y * flip) * (MouseDegreesPerPixel * Settings.Sensitivity);
        }

        state.Look += look;
        if (_mouseSeen && mouse.ScrollWheelValue != _mouse.ScrollWheelValue)
        {
            state.Scroll += new System.Numerics.Vector2(0f, (mouse.ScrollWheelValue - _mouse.ScrollWheelValue) / 120f);
        }

        MapPointer(state, events.Screen, mouse, mouseDelta, touches);
        _mouse = mouse;
        _mouseSeen = true;
        Latch.Polled(polledKeys, polledMouse, polledPad);
    }

    /// <summary>A finger shows the touch controls; the keyboard, the mouse or the pad hides them again.</summary>
    private void NoticeDevices(KeyboardState keys, MouseState mouse, System.Numerics.Vector2 mouseDelta, GamePadState pad, TouchCollection touches)
    {
        if (touches.Count > 0)
        {
            // The window system moves the mouse along with the first finger: that is not the mouse in use.
            TouchControlsShown = true;
            return;
        }

        var buttons = mouse.RightButton == XnaButtonState.Pressed
            || mouse.MiddleButton == XnaButtonState.Pressed
            || (mouse.LeftButton == XnaButtonState.Pressed && !_mouseButtonFromTouch);
        var mouseUsed = _mouseSeen && (mouseDelta != System.Numerics.Vector2.Zero || buttons || mouse.ScrollWheelValue != _mouse.ScrollWheelValue);
        var padUsed = pad.IsConnected && (pad.ThumbSticks.Left != Vector2.Zero || pad.ThumbSticks.Right != Vector2.Zero || AnyPadButton(pad) || Latch.AnyPadButtonLatched);
        if (keys.GetPressedKeyCount() > 0 || Latch.AnyKeyLatched || mouseUsed || padUsed)
        {
            TouchControlsShown = false;
        }
    }

    /// <summary>
    /// The pointer is captured while the game wants mouse look and the player has not freed it: Tab frees
    /// it, Tab or a left click in the view (not on a control) takes it back. A click that
    /// lands on the undrawn stick or look area is kept from them: the player cannot see what it would grab.
    /// </summary>
    private void UpdateCapture(UIEventSystem events, MouseState mouse, bool toggled, bool windowActive)
    {
        var wanted = windowActive && !TouchControlsShown && events.MouseLookWanted;
        if (PointerCaptured && toggled)
        {
            _freedByPlayer = true;
        }
        else if (!PointerCaptured && toggled)
        {
            _freedByPlayer = false;
        }

        var leftDown = mouse.LeftButton == XnaButtonState.Pressed;
        if (leftDown && _mouseSeen && _mouse.LeftButton == XnaButtonState.Released && !_mouseButtonFromTouch && !PointerCaptured && !TouchControlsShown)
        {
            var hit = events.Raycast(events.Screen.WindowToCanvas(new System.Numerics.Vector2(mouse.X, mouse.Y)));
            var onUndrawnControl = hit is LookArea or MovementStick;
            if (onUndrawnControl || hit is null)
            {
                // A click in the view takes the pointer back without also pressing whatever it hovered.
                _leftSwallowed = wanted || onUndrawnControl;
                _freedByPlayer &= !wanted;
            }
        }

        if (!leftDown)
        {
            _leftSwallowed = false;
        }

        PointerCaptured = wanted && !_freedByPlayer;
    }

    private static bool AnyPadButton(GamePadState pad)
    {
        foreach (var (button, _) in KeyBindings.Pad)
        {
            if (pad.IsButtonDown(button))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Sets held and pressed actions; tells whether the pointer-capture key went down this frame. While a screen waits
    /// for a key to bind, no key or button acts: the next key down is reported instead (the pad's back button as Escape,
    /// which cancels). Alt+Enter switches full screen, whatever Enter is bound to.
    /// </summary>
    private bool MapActions(InputState state, KeyboardState keys, GamePadState pad)
    {
        Array.Clear(_heldNow);
        Array.Clear(_pressedAgain);
        var padBack = pad.IsConnected && (PadDown(pad, Buttons.B) || PadDown(pad, Buttons.Back) || PadDown(pad, Buttons.Start));
        if (state.CaptureNextKey)
        {
            Capture(state, keys, padBack && (!_padBackBefore || Latch.IsLatched(Buttons.B | Buttons.Back | Buttons.Start)));
        }
        else
        {
            if (NewlyDown(keys, Keys.Enter) && (IsDown(keys, Keys.LeftAlt) || IsDown(keys, Keys.RightAlt)))
            {
                _swallowed[(int)Keys.Enter] = true;
                _heldNow[(int)InputAction.ToggleFullscreen] = true;
            }

            for (var i = 0; i < KeyMap.Count; i++)
            {
                var (action, bound) = KeyMap.At(i);
                var key = KeyBindings.ToXna(bound);
                if (bound == Key.None || _swallowed[(int)key % KeyCodes])
                {
                    continue;
                }

                _heldNow[(int)action] |= IsDown(keys, key);

                // Let go and pressed again between two frames: held at both, and still a new press.
                _pressedAgain[(int)action] |= Latch.IsLatched(key);
            }

            if (pad.IsConnected)
            {
                foreach (var (button, action) in KeyBindings.Pad)
                {
                    _heldNow[(int)action] |= PadDown(pad, button);
                    _pressedAgain[(int)action] |= Latch.IsLatched(button);
                }
            }
        }

        ReleaseSwallowed(keys);
        _keysBefore = keys;
        _padBackBefore = padBack;
        var capture = (int)InputAction.TogglePointerCapture;
        var toggled = _heldNow[capture] && (!_heldBefore[capture] || _pressedAgain[capture]);
        for (var i = 0; i < AllActions.Length; i++)
        {
            state.SetHeld(AllActions[i], _heldNow[i]);
            if (_heldNow[i] && (!_heldBefore[i] || _pressedAgain[i]))
            {
                state.Press(AllActions[i]);
            }

            _heldBefore[i] = _heldNow[i];
        }

        return toggled;
    }

    /// <summary>Reports the first key that went down since the last frame for binding; every key then down waits to be let go before it acts.</summary>
    private void Capture(InputState state, KeyboardState keys, bool padBackPressed)
    {
        Key? captured = padBackPressed ? Key.Escape : null;
        for (var i = 0; i < KeyCodes && captured is null; i++)
        {
            if (NewlyDown(keys, (Keys)i) && KeyBindings.FromXna((Keys)i) is var key and not Key.None)
            {
                captured = key;
            }
        }

        if (captured is null)
        {
            return;
        }

        state.CapturedKey = captured;
        var count = keys.GetPressedKeyCount();
        keys.GetPressedKeys(_down);
        for (var i = 0; i < count; i++)
        {
            _swallowed[(int)_down[i] % KeyCodes] = true;
        }
    }

    /// <summary>Gone down since the last frame (held now and not then, or pressed and let go between), and not waiting to be let go.</summary>
    private bool NewlyDown(KeyboardState keys, Keys key) =>
        ((keys.IsKeyDown(key) && !_keysBefore.IsKeyDown(key)) || Latch.IsLatched(key)) && !_swallowed[(int)key % KeyCodes];

    private void ReleaseSwallowed(KeyboardState keys)
    {
        for (var i = 0; i < KeyCodes; i++)
        {
            if (_swallowed[i] && !keys.IsKeyDown((Keys)i))
            {
                _swallowed[i] = false;
            }
        }
    }

    private System.Numerics.Vector2 Movement(GamePadState pad)
    {
        var x = Held(InputAction.MoveRight) - Held(InputAction.MoveLeft);
        var y = Held(InputAction.MoveForward) - Held(InputAction.MoveBack);
        var move = new System.Numerics.Vector2(x, y);
        if (pad.IsConnected)
        {
            move += ToNumerics(pad.ThumbSticks.Left);
        }

        var length = move.Length();
        return length > 1f ? move / length : move;
    }

    private float Held(InputAction action) => _heldNow[(int)action] ? 1f : 0f;

    /// <summary>Held now, or pressed since the last frame and already let go.</summary>
    private bool IsDown(KeyboardState keys, Keys key) => keys.IsKeyDown(key) || Latch.IsLatched(key);

    /// <summary>Held now, or pressed since the last frame and already let go.</summary>
    private bool PadDown(GamePadState pad, Buttons button) => pad.IsButtonDown(button) || Latch.IsLatched(button);

    private void MapPointer(InputState state, UIScreen screen, MouseState mouse, System.Numerics.Vector2 mouseDelta, TouchCollection touches)
    {
        var primaryWasDown = state.PointerDown;
        var primarySeen = false;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.State == TouchLocationState.Invalid)
            {
                continue;
            }

            var point = screen.WindowToCanvas(ToNumerics(touch.Position));
            var began = touch.State == TouchLocationState.Pressed;
            var ended = touch.State == TouchLocationState.Released;
            if (_primaryTouch is null && began && !_mousePointerDown)
            {
                _primaryTouch = touch.Id;
            }

            if (touch.Id == _primaryTouch)
            {
                primarySeen = true;
                _touchMode = true;
                SetPrimary(state, point, down: !ended, primaryWasDown);
                if (ended)
                {
                    _primaryTouch = null;
                }
            }
            else if (_device?.MultiTouchEnabled ?? true)
            {
                state.AddContact(new PointerContact(touch.Id, point, began, ended));
            }
        }

        if (_primaryTouch is not null && !primarySeen)
        {
            // The finger vanished without a release (the window lost focus).
            _primaryTouch = null;
            SetPrimary(state, state.PointerPosition, down: false, primaryWasDown);
            return;
        }

        if (touches.Count > 0)
        {
            // The window system also turns the first finger into mouse clicks: ignore the
            // button until it has been let go, or one tap would press twice.
            _mouseButtonFromTouch = true;
        }

        if (mouse.LeftButton == XnaButtonState.Released)
        {
            _mouseButtonFromTouch = false;
        }

        if (primarySeen)
        {
            state.HasPointer = true;
            return;
        }

        if (_touchMode && mouseDelta == System.Numerics.Vector2.Zero && mouse.LeftButton == XnaButtonState.Released)
        {
            // After a tap the finger is gone: nothing hovers until the mouse moves again.
            state.HasPointer = false;
            SetPrimary(state, state.PointerPosition, down: false, primaryWasDown);
            return;
        }

        _touchMode = false;
        state.HasPointer = !PointerCaptured;
        _mousePointerDown = !PointerCaptured && !_mouseButtonFromTouch && !_leftSwallowed && mouse.LeftButton == XnaButtonState.Pressed;
        SetPrimary(state, screen.WindowToCanvas(new System.Numerics.Vector2(mouse.X, mouse.Y)), _mousePointerDown, primaryWasDown);
    }

    private static void SetPrimary(InputState state, System.Numerics.Vector2 point, bool down, bool wasDown)
    {
        state.PointerDelta += point - state.PointerPosition;
        state.PointerPosition = point;
        state.PointerDown = down;
        state.PointerPressed |= down && !wasDown;
        state.PointerReleased |= !down && wasDown;
    }

    private static System.Numerics.Vector2 ToNumerics(Vector2 v) => new(v.X, v.Y);
}
