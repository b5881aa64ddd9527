namespace CornerShop.Engine.Input;

/// <summary>Keys and pad buttons, as the game sees them.</summary>
public enum InputAction
{
    /// <summary>The device's back key (Escape on the desktop).</summary>
    Back,
    Confirm,
    Cancel,
    Action1,
    Action2,
    Action3,
    Action4,
    ToggleFullscreen,
    ToggleDebug,
    Screenshot,
    TogglePointerCapture,
}
