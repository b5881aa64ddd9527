namespace CornerShop.Engine.Storage;

/// <summary>A store that lives only in memory, for tests and for hosts that must not touch the disk.</summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    /// <summary>Every key written so far and its value.</summary>
    public IReadOnlyDictionary<string, int> Values => _values;

    /// <inheritdoc/>
    public int Read(string key) => _values.TryGetValue(key, out var value) ? value : 0;

    /// <inheritdoc/>
    public void Write(string key, int value) => _values[key] = value;

    /// <summary>Does nothing: there is nothing to release.</summary>
    public void Dispose()
    {
    }
}
