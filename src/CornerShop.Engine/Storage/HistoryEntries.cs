namespace CornerShop.Engine.Storage;

/// <summary>The history as a store holds it in memory: entries in the order of their numbers, one per number.</summary>
internal sealed class HistoryEntries
{
    private readonly List<HistoryEntry> _entries = new();

    public IReadOnlyList<HistoryEntry> All => _entries;

    /// <summary>Puts <paramref name="text"/> under <paramref name="number"/>, in its place, replacing what was there.</summary>
    public void Set(int number, string text)
    {
        var entry = new HistoryEntry(number, text);
        var at = IndexOf(number);
        if (at >= 0)
        {
            _entries[at] = entry;
        }
        else
        {
            _entries.Insert(~at, entry);
        }
    }

    /// <summary>The text under <paramref name="number"/>; only for a number that is there.</summary>
    public string TextOf(int number) => _entries[IndexOf(number)].Text;

    /// <summary>The place of <paramref name="number"/>, or the complement of where it would go.</summary>
    private int IndexOf(int number)
    {
        int low = 0, high = _entries.Count - 1;
        while (low <= high)
        {
            var middle = low + ((high - low) / 2);
            var found = _entries[middle].Number;
            if (found == number)
            {
                return middle;
            }

            if (found < number)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return ~low;
    }
}
