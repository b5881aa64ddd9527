using CornerShop.Engine.Core;

namespace CornerShop.Engine.Storage;

/// <summary>
/// The stand-in when <c>settings.db</c> cannot be written for this run (another running copy holds it,
/// the folder or the disk refuses writes, the file cannot be opened): settings live in memory,
/// starting from the saved ones when they could still be read, the store reports that it is not
/// saving, and at exit the log names what was lost.
/// </summary>
public sealed class UnsavedStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values;
    private readonly HashSet<string> _mended;
    private readonly HistoryEntries _history;
    private readonly List<string> _written = new();
    private readonly HashSet<string> _writtenKeys = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private bool _disposed;

    /// <summary>A store that starts empty, keeps everything in memory and logs the lost keys to <paramref name="log"/> at exit.</summary>
    public UnsavedStore(GameLog log)
        : this(log, StoredRows.Empty())
    {
    }

    /// <summary>A store that starts from <paramref name="saved"/> (read from a file that cannot be written).</summary>
    internal UnsavedStore(GameLog log, StoredRows saved)
    {
        _log = log;
        _values = saved.Values;
        _mended = saved.Mended;
        _history = saved.History;
    }

    /// <summary>Always false: nothing written here outlives the run.</summary>
    public bool IsSaving => false;

    /// <inheritdoc/>
    public IEnumerable<string> Keys => _values.Keys;

    /// <inheritdoc/>
    public IReadOnlyList<HistoryEntry> History => _history.All;

    /// <inheritdoc/>
    public int Read(string key) => _values.TryGetValue(key, out var value) ? value : 0;

    /// <inheritdoc/>
    public bool Contains(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public bool IsMended(string key) => _mended.Contains(key);

    /// <inheritdoc/>
    public void Write(string key, int value)
    {
        _values[key] = value;
        _mended.Remove(key);
        if (_writtenKeys.Add(key))
        {
            _written.Add(key);
        }
    }

    /// <inheritdoc/>
    public void WriteHistory(int number, string text)
    {
        _history.Set(number, text);
        var name = LostValues.HistoryName(number);
        if (_writtenKeys.Add(name))
        {
            _written.Add(name);
        }
    }

    /// <inheritdoc/>
    public WriteGroup BeginGroup() => new(this);

    /// <summary>Does nothing: there is no disk to keep consistent.</summary>
    public void EndGroup()
    {
    }

    /// <summary>Logs how many values this run wrote, and under which keys, since none of them was saved.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_written.Count > 0)
        {
            _log.Error($"Stored settings: {LostValues.Describe(_written)} written in this run were kept in memory only and are lost.");
        }
    }
}
