namespace CornerShop.Engine.Storage;

/// <summary>How the log names values that did not reach the disk: how many, and which keys.</summary>
internal static class LostValues
{
    /// <summary>Past this many keys the list is cut short: a line, not a dump of the shop.</summary>
    private const int KeysNamed = 12;

    /// <summary>How a history entry is named among the keys: "history 3".</summary>
    public static string HistoryName(int number) => "history " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"3 values (Currency, Day, IsFirst)", with "and N more" past the first dozen keys.</summary>
    public static string Describe(IReadOnlyCollection<string> keys)
    {
        var named = string.Join(", ", keys.Take(KeysNamed));
        var rest = keys.Count > KeysNamed ? $" and {keys.Count - KeysNamed} more" : string.Empty;
        var noun = keys.Count == 1 ? "value" : "values";
        return $"{keys.Count} {noun} ({named}{rest})";
    }
}
