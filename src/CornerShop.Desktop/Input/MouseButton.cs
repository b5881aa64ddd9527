namespace CornerShop.Desktop.Input;

/// <summary>The mouse's buttons, in the windowing library's order (its numbers are these plus one).</summary>
public enum MouseButton
{
    Left,
    Middle,
    Right,
    X1,
    X2,
}
