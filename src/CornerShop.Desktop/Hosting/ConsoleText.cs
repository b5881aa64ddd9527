using System.Globalization;
using System.Text;

namespace CornerShop.Desktop.Hosting;

/// <summary>Text from outside (a command-line word, a path) made safe to echo on one console line.</summary>
internal static class ConsoleText
{
    /// <summary>Long enough to recognise what was typed, short enough to keep the line a line.</summary>
    public const int DefaultLimit = 60;

    /// <summary>
    /// <paramref name="text"/> with every control character written as <c>\uXXXX</c> (so nothing can
    /// move the cursor, clear the screen or end the line) and cut to <paramref name="limit"/> characters with "…".
    /// </summary>
    public static string Echo(string text, int limit = DefaultLimit)
    {
        var shown = new StringBuilder(Math.Min(text.Length, limit) + 8);
        foreach (var c in text)
        {
            if (shown.Length >= limit)
            {
                return shown.Append('…').ToString();
            }

            if (char.IsControl(c))
            {
                shown.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                shown.Append(c);
            }
        }

        return shown.ToString();
    }
}
