namespace CornerShop.Engine.Input;

/// <summary>How a key is written: short on a button's badge and in a sentence, and by its name in a file.</summary>
public static class KeyNames
{
    /// <summary>The key as a player reads it: "E", "Esc", "Enter", "↑", "5", "L-Shift".</summary>
    public static string Caption(Key key) => key switch
    {
        Key.None => "—",
        Key.Escape => "Esc",
        Key.Back => "Backspace",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        >= Key.NumPad0 and <= Key.NumPad9 => "Num " + (char)('0' + (key - Key.NumPad0)),
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.CapsLock => "Caps Lock",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        Key.Multiply => "Num *",
        Key.Add => "Num +",
        Key.Subtract => "Num -",
        Key.Decimal => "Num .",
        Key.Divide => "Num /",
        Key.Semicolon => ";",
        Key.Plus => "=",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Tilde => "`",
        Key.OpenBracket => "[",
        Key.Backslash => "\\",
        Key.CloseBracket => "]",
        Key.Quote => "'",
        _ => key.ToString(),
    };

    /// <summary>The key's name in the options file ("E", "Up", "LeftShift").</summary>
    public static string FileName(Key key) => key.ToString();

    /// <summary>The key a file names; false for a name no key has (numbers included: keys go by name).</summary>
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0]))
        {
            return false;
        }

        return Enum.TryParse(name, ignoreCase: false, out key) && Enum.IsDefined(key) && key != Key.None;
    }
}
