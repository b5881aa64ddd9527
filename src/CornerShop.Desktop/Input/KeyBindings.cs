using CornerShop.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace CornerShop.Desktop.Input;

/// <summary>
/// The desktop's keys and pad buttons for each action. The keys are the player's (<see cref="KeyMap"/>, from the
/// options); the pad's buttons are fixed, here. The captions a button shows for its shortcut are the first key and
/// the first pad button bound to that action.
/// </summary>
public static class KeyBindings
{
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
        (Buttons.DPadDown, InputAction.Action6),
    ];

    /// <summary>The framework's key for one of ours; they share their numbers.</summary>
    public static Keys ToXna(Key key) => (Keys)(int)key;

    /// <summary>Our key for one of the framework's; <see cref="Key.None"/> for a key we have no name for.</summary>
    public static Key FromXna(Keys key) => Enum.IsDefined((Key)(int)key) ? (Key)(int)key : Key.None;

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
        Buttons.DPadDown => "D↓",
        _ => button.ToString(),
    };
}
