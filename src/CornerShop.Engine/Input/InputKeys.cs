namespace CornerShop.Engine.Input;

/// <summary>The desktop keys bound to each action, as shown on buttons that offer a shortcut.</summary>
public static class InputKeys
{
    /// <summary>The short key caption of an action ("Esc", "E", ...).</summary>
    public static string KeyName(InputAction action) => action switch
    {
        InputAction.Back => "Esc",
        InputAction.Confirm => "Enter",
        InputAction.Cancel => "Backspace",
        InputAction.Action1 => "E",
        InputAction.Action2 => "F",
        InputAction.Action3 => "Q",
        InputAction.Action4 => "R",
        InputAction.ToggleFullscreen => "F11",
        InputAction.ToggleDebug => "F3",
        InputAction.Screenshot => "F12",
        InputAction.TogglePointerCapture => "Tab",
        _ => action.ToString(),
    };
}
