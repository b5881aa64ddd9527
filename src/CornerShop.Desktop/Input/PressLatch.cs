using Microsoft.Xna.Framework.Input;
using XnaButtonState = Microsoft.Xna.Framework.Input.ButtonState;

namespace CornerShop.Desktop.Input;

/// <summary>
/// Keeps each key, mouse button and pad button that went down since the last poll, even when it came up
/// again before it. The framework polls the devices once a frame and sees only what is held at that moment,
/// so a tap, a click or a pad press shorter than a frame (a quick typist, a touchpad's tap-to-click, a
/// flicked button) would be lost; the window's events see every press, and tell this latch. A latched press
/// reads as held at the next poll, and its release at the one after. Latches are per key and per button,
/// under whatever action they are bound to.
/// </summary>
public sealed class PressLatch
{
    /// <summary>The framework's key numbers all lie below this.</summary>
    private const int KeyCount = 256;

    private const int ButtonCount = 5;

    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyLatched = new bool[KeyCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonLatched = new bool[ButtonCount];
    private int _keysLatched;
    private Buttons _padDown;
    private Buttons _padLatched;

    /// <summary>True when some key went down since the last poll.</summary>
    public bool AnyKeyLatched => _keysLatched > 0;

    /// <summary>A key went down; a repeat while it is still held is no new press.</summary>
    public void KeyWentDown(Keys key)
    {
        var i = (int)key;
        if ((uint)i >= KeyCount || _keyDown[i])
        {
            return;
        }

        _keyDown[i] = true;
        if (!_keyLatched[i])
        {
            _keyLatched[i] = true;
            _keysLatched++;
        }
    }

    public void KeyWentUp(Keys key)
    {
        var i = (int)key;
        if ((uint)i < KeyCount)
        {
            _keyDown[i] = false;
        }
    }

    public void ButtonWentDown(MouseButton button)
    {
        var i = (int)button;
        if ((uint)i >= ButtonCount || _buttonDown[i])
        {
            return;
        }

        _buttonDown[i] = true;
        _buttonLatched[i] = true;
    }

    public void ButtonWentUp(MouseButton button)
    {
        var i = (int)button;
        if ((uint)i < ButtonCount)
        {
            _buttonDown[i] = false;
        }
    }

    /// <summary>A pad button went down; pressing it again while it is still held is no new press.</summary>
    public void PadButtonWentDown(Buttons button)
    {
        if ((_padDown & button) != 0)
        {
            return;
        }

        _padDown |= button;
        _padLatched |= button;
    }

    public void PadButtonWentUp(Buttons button) => _padDown &= ~button;

    /// <summary>True when some pad button went down since the last poll.</summary>
    public bool AnyPadButtonLatched => _padLatched != 0;

    /// <summary>Whether any of <paramref name="buttons"/> went down since the last poll, whether or not it is still held.</summary>
    public bool IsLatched(Buttons buttons) => (_padLatched & buttons) != 0;

    /// <summary>Whether <paramref name="key"/> went down since the last poll, whether or not it is still held.</summary>
    public bool IsLatched(Keys key) => (uint)key < KeyCount && _keyLatched[(int)key];

    /// <summary>The polled mouse with every button that went down since the last poll pressed.</summary>
    public MouseState Merge(MouseState polled) => new(
        polled.X,
        polled.Y,
        polled.ScrollWheelValue,
        Merge(polled.LeftButton, MouseButton.Left),
        Merge(polled.MiddleButton, MouseButton.Middle),
        Merge(polled.RightButton, MouseButton.Right),
        Merge(polled.XButton1, MouseButton.X1),
        Merge(polled.XButton2, MouseButton.X2),
        polled.HorizontalScrollWheelValue);

    /// <summary>
    /// The poll has read the latches: they are let go, and what the poll saw released counts as up, so a
    /// release the window never reported (focus lost while held) cannot swallow the next press as a repeat.
    /// </summary>
    public void Polled(KeyboardState keys, MouseState mouse, GamePadState pad = default)
    {
        _padLatched = 0;
        for (var bit = 1u; bit != 0; bit <<= 1)
        {
            var button = (Buttons)bit;
            if ((_padDown & button) != 0 && !pad.IsButtonDown(button))
            {
                _padDown &= ~button;
            }
        }

        for (var i = 0; i < KeyCount; i++)
        {
            _keyLatched[i] = false;
            _keyDown[i] &= keys.IsKeyDown((Keys)i);
        }

        _keysLatched = 0;
        Array.Clear(_buttonLatched);
        _buttonDown[(int)MouseButton.Left] &= mouse.LeftButton == XnaButtonState.Pressed;
        _buttonDown[(int)MouseButton.Middle] &= mouse.MiddleButton == XnaButtonState.Pressed;
        _buttonDown[(int)MouseButton.Right] &= mouse.RightButton == XnaButtonState.Pressed;
        _buttonDown[(int)MouseButton.X1] &= mouse.XButton1 == XnaButtonState.Pressed;
        _buttonDown[(int)MouseButton.X2] &= mouse.XButton2 == XnaButtonState.Pressed;
    }

    /// <summary>Forgets everything: presses made while the window had no focus are not the game's.</summary>
    public void Clear()
    {
        Array.Clear(_keyDown);
        Array.Clear(_keyLatched);
        Array.Clear(_buttonDown);
        Array.Clear(_buttonLatched);
        _keysLatched = 0;
        _padDown = 0;
        _padLatched = 0;
    }

    private XnaButtonState Merge(XnaButtonState polled, MouseButton button) =>
        polled == XnaButtonState.Pressed || _buttonLatched[(int)button] ? XnaButtonState.Pressed : XnaButtonState.Released;
}
