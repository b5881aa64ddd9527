using CornerShop.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace CornerShop.Desktop.Input;

/// <summary>
/// The desktop's keys and pad buttons for each action, in one place: the input mapping reads them, and the
/// captions a button shows for its shortcut are the first key and the first pad button bound to that action.
/// </summary>
public static class KeyBindings
{
    public static readonly IReadOnlyList<(Keys Key, InputAction Action)> Keyboard =
    [
        (Keys.Escape, InputAction.Back),
        (Keys.Enter, InputAction.Confirm),
        (Keys.Space, InputAction.Confirm),
        (Keys.Back, InputAction.Cancel),
        (Keys.E, InputAction.Action1),
        (Keys.F, InputAction.Action2),
        (Keys.Q, InputAction.Action3),
        (Keys.R, InputAction.Action4),
        (Keys.C, InputAction.Action5),
        (Keys.F11, InputAction.ToggleFullscreen),
        (Keys.F3, InputAction.ToggleDebug),
        (Keys.F12, InputAction.Screenshot),
        (Keys.Tab, InputAction.TogglePointerCapture),
    ];

    public static readonly IReadOnlyList<(Buttons Button, InputAction Action)> Pad =
    [
        (Buttons.A, InputAction.Confirm),
        (Buttons.B, InputAction.Back),
        (Buttons.Back, InputAction.Back),
        (Buttons.Start, InputAction.Back),
        (Buttons.X, InputAction.Action1),
        (Buttons.Y, InputAction.Action2),
        (Buttons.LeftShoulder, InputAction.Action3),
        (Buttons.RightShoulder, InputAction.Action4),
        (Buttons.DPadUp, InputAction.Action5),
    ];

    /// <summary>The short caption of the first key bound to <paramref name="action"/> ("Esc", "E", "Enter"); null when no key is.</summary>
    public static string? Caption(InputAction action)
    {
        for (var i = 0; i < Keyboard.Count; i++)
        {
            if (Keyboard[i].Action == action)
            {
                return KeyName(Keyboard[i].Key);
            }
        }

        return null;
    }

    /// <summary>The short caption of the first pad button bound to <paramref name="action"/> ("A", "X", "LB"); null when none is.</summary>
    public static string? PadCaption(InputAction action)
    {
        for (var i = 0; i < Pad.Count; i++)
        {
            if (Pad[i].Action == action)
            {
                return ButtonName(Pad[i].Button);
            }
        }

        return null;
    }

    private static string ButtonName(Buttons button) => button switch
    {
        Buttons.LeftShoulder => "LB",
        Buttons.RightShoulder => "RB",
        Buttons.DPadUp => "D↑",
        _ => button.ToString(),
    };

    private static string KeyName(Keys key) => key switch
    {
        Keys.Escape => "Esc",
        Keys.Back => "Backspace",
        _ => key.ToString(),
    };
}
