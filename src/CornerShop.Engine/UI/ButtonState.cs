namespace CornerShop.Engine.UI;

/// <summary>The look a button is in, for its drawer.</summary>
public enum ButtonState
{
    /// <summary>Interactable and not touched by a pointer.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Hover,

    /// <summary>Held down by a pointer that is still over it.</summary>
    Pressed,

    /// <summary>Not interactable: greyed out, ignores presses.</summary>
    Disabled,
}
