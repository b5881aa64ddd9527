using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.UI;

/// <summary>
/// A pressable control; a click (press, then release while still over it) calls its listeners while
/// interactable. A shortcut key clicks it too while it is shown.
/// </summary>
public sealed class Button : Component
{
    private UIEvent _onClick = new();

    /// <summary>Called on each click; a copy made from a template gets its own listeners, starting with the template's.</summary>
    public UIEvent OnClick => _onClick;

    /// <summary>While false the button ignores presses, clicks and its shortcut and is drawn in <see cref="DisabledColor"/>.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Fill colour while idle.</summary>
    public Color NormalColor { get; set; } = Color.FromHex("#3D8BD9");

    /// <summary>Fill colour while the pointer is over it.</summary>
    public Color HoverColor { get; set; } = Color.FromHex("#57A0E6");

    /// <summary>Fill colour while held down with the pointer still over it.</summary>
    public Color PressedColor { get; set; } = Color.FromHex("#2C6DB0");

    /// <summary>Fill colour while not interactable.</summary>
    public Color DisabledColor { get; set; } = Color.FromHex("#9AA5B1");

    /// <summary>A key that clicks the button too; the desktop shows the key bound to it on the button.</summary>
    public InputAction? Shortcut { get; set; }

    /// <summary>Rounding of the corners, in canvas units.</summary>
    public float CornerRadius { get; set; } = 14f;

    /// <summary>The pointer is over the button (set by the UI events).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A pointer went down on the button, is still held and is over it.</summary>
    public bool IsPressed => PressCount > 0 && PressInside;

    /// <summary>The state to draw.</summary>
    public ButtonState State => !Interactable ? ButtonState.Disabled
        : IsPressed ? ButtonState.Pressed
        : IsHovered ? ButtonState.Hover
        : ButtonState.Normal;

    /// <summary>The colour for the current state.</summary>
    public Color CurrentColor => State switch
    {
        ButtonState.Disabled => DisabledColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Hover => HoverColor,
        _ => NormalColor,
    };

    internal int PressCount { get; set; }

    internal bool PressInside { get; set; } = true;

    /// <summary>Clicks the button as the player would; ignored while not interactable or not active.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        OnClick.Invoke(this);
        return true;
    }

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        _onClick = _onClick.Copy();
        IsHovered = false;
        PressCount = 0;
        PressInside = true;
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        IsHovered = false;
    }
}
