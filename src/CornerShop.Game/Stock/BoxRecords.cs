using CornerShop.Engine.Storage;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Stock;

/// <summary>
/// The saved box records: "BoxCount" records, each "Box" + n holding an item kind or −1 once that
/// box is gone. Records only grow; a box is stored by its kind alone.
/// </summary>
/// <remarks>
/// The records are found among the stored keys rather than counted up to "BoxCount", so a count the
/// game never wrote (far above the records there are) costs nothing and brings no box of its own:
/// only records that are there count, and new ones go after the last of them.
/// </remarks>
public static class BoxRecords
{
    /// <summary>Appends the record of a newly bought box of <paramref name="kind"/>.</summary>
    public static void Append(IKeyValueStore store, int kind)
    {
        var count = Scan(store).Count;
        using var group = store.BeginGroup();
        store.Write(SaveKeys.Box(count), kind);
        store.Write(SaveKeys.BoxCount, count + 1);
    }

    /// <summary>
    /// Marks one box of <paramref name="kind"/> gone: the first live record of that kind, which need
    /// not be the one written for this very box. A kind of −1 (already emptied) marks nothing.
    /// </summary>
    public static void MarkGone(IKeyValueStore store, int kind)
    {
        if (kind == -1)
        {
            return;
        }

        foreach (var n in Scan(store).Numbers)
        {
            var key = SaveKeys.Box(n);
            if (store.Read(key) == kind)
            {
                store.Write(key, -1);
                return;
            }
        }
    }

    /// <summary>The records there are below the stored count, in order, and the count that follows from them.</summary>
    public static BoxRecordScan Scan(IKeyValueStore store)
    {
        var stored = store.Read(SaveKeys.BoxCount);
        var numbers = new List<int>();
        foreach (var key in store.Keys)
        {
            if (RecordNumber(key) is { } n && n < stored)
            {
                numbers.Add(n);
            }
        }

        numbers.Sort();
        var count = numbers.Count == 0 ? 0 : numbers[^1] + 1;
        return new BoxRecordScan(numbers, stored, count);
    }

    /// <summary>n for the key "Box" + n written the game's way (decimal digits, no sign, no leading zero), otherwise null.</summary>
    private static int? RecordNumber(string key)
    {
        var digits = key.AsSpan();
        if (!digits.StartsWith(SaveKeys.BoxPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        digits = digits[SaveKeys.BoxPrefix.Length..];
        if (digits.Length is 0 or > 10 || (digits[0] == '0' && digits.Length > 1))
        {
            return null;
        }

        foreach (var c in digits)
        {
            if (c is < '0' or > '9')
            {
                return null;
            }
        }

        return long.Parse(digits, System.Globalization.CultureInfo.InvariantCulture) is var n and <= int.MaxValue ? (int)n : null;
    }
}
