namespace CornerShop.Engine.Storage;

/// <summary>
/// A store that lives only in memory by design, for tests and for hosts that must not touch the
/// disk (the screenshot run): it counts as saving, and groups change nothing.
/// </summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly HistoryEntries _history = new();

    /// <summary>Every key written so far and its value.</summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>Always true: memory is where this store is meant to keep things.</summary>
    public bool IsSaving => true;

    /// <inheritdoc/>
    public IEnumerable<string> Keys => _values.Keys;

    /// <inheritdoc/>
    public IReadOnlyList<HistoryEntry> History => _history.All;

    /// <inheritdoc/>
    public int Read(string key) => _values.TryGetValue(key, out var value) ? value : 0;

    /// <inheritdoc/>
    public bool Contains(string key) => _values.ContainsKey(key);

    /// <summary>Always false: only whole numbers are ever put here.</summary>
    public bool IsMended(string key) => false;

    /// <inheritdoc/>
    public void Write(string key, int value) => _values[key] = value;

    /// <inheritdoc/>
    public void WriteHistory(int number, string text) => _history.Set(number, text);

    /// <inheritdoc/>
    public WriteGroup BeginGroup() => new(this);

    /// <summary>Does nothing: every write is already where it belongs.</summary>
    public void EndGroup()
    {
    }

    /// <summary>Does nothing: there is nothing to release.</summary>
    public void Dispose()
    {
    }
}
