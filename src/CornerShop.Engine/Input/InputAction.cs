namespace CornerShop.Engine.Input;

/// <summary>Keys and pad buttons, as the game sees them.</summary>
public enum InputAction
{
    /// <summary>The device's back key (Escape on the desktop).</summary>
    Back,

    /// <summary>Accepts the focused choice (Enter or Space; the pad's A button).</summary>
    Confirm,

    /// <summary>Steps back or cancels (Backspace).</summary>
    Cancel,

    /// <summary>The first game action (E; the pad's X button).</summary>
    Action1,

    /// <summary>The second game action (F; the pad's Y button).</summary>
    Action2,

    /// <summary>The third game action (Q; the pad's left shoulder).</summary>
    Action3,

    /// <summary>The fourth game action (R; the pad's right shoulder).</summary>
    Action4,

    /// <summary>The fifth game action (C; the pad's D-pad up).</summary>
    Action5,

    /// <summary>Switches the desktop window between windowed and full screen (F11).</summary>
    ToggleFullscreen,

    /// <summary>Shows or hides the desktop's figures overlay (F3).</summary>
    ToggleDebug,

    /// <summary>Saves a picture of the window into the data folder (F12).</summary>
    Screenshot,

    /// <summary>Captures or frees the mouse for mouse look (Tab).</summary>
    TogglePointerCapture,

    /// <summary>Walks forward (W or ↑); the host folds the four walking keys into <see cref="InputState.Move"/>.</summary>
    MoveForward,

    /// <summary>Walks backward (S or ↓).</summary>
    MoveBack,

    /// <summary>Steps to the left (A or ←).</summary>
    MoveLeft,

    /// <summary>Steps to the right (D or →).</summary>
    MoveRight,

    /// <summary>The sixth game action (T; the pad's D-pad down): the statistics. Last, so the actions before it keep their numbers.</summary>
    Action6,
}
