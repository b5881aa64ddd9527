using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.UI;

/// <summary>A pressable control; a click (press and release on it) calls its listeners while interactable.</summary>
public sealed class Button : Component
{
    public UIEvent OnClick { get; } = new();

    public bool Interactable { get; set; } = true;

    public Color NormalColor { get; set; } = Color.FromHex("#3D8BD9");

    public Color HoverColor { get; set; } = Color.FromHex("#57A0E6");

    public Color PressedColor { get; set; } = Color.FromHex("#2C6DB0");

    public Color DisabledColor { get; set; } = Color.FromHex("#9AA5B1");

    /// <summary>A key that clicks the button too, shown on it (for desktop players).</summary>
    public InputAction? Shortcut { get; set; }

    /// <summary>The text shown for <see cref="Shortcut"/>, such as "E".</summary>
    public string? ShortcutText { get; set; }

    public float CornerRadius { get; set; } = 14f;

    /// <summary>The pointer is over the button (set by the UI events).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on the button and is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The colour for the current state.</summary>
    public Color CurrentColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;

    /// <summary>Clicks the button as the player would; ignored while not interactable or not active.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }
}
