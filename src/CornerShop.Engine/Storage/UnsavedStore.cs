using CornerShop.Engine.Core;

namespace CornerShop.Engine.Storage;

/// <summary>
/// The stand-in when <c>settings.db</c> cannot be used for this run (another running copy holds it,
/// the folder refuses files, the file cannot be opened): settings live in memory, the store reports
/// that it is not saving, and at exit the log names what was lost.
/// </summary>
public sealed class UnsavedStore : IKeyValueStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly List<string> _written = new();
    private readonly GameLog _log;
    private bool _disposed;

    /// <summary>A store that keeps everything in memory and logs the lost keys to <paramref name="log"/> at exit.</summary>
    public UnsavedStore(GameLog log)
    {
        _log = log;
    }

    /// <summary>Always false: nothing written here outlives the run.</summary>
    public bool IsSaving => false;

    /// <inheritdoc/>
    public int Read(string key) => _values.TryGetValue(key, out var value) ? value : 0;

    /// <inheritdoc/>
    public void Write(string key, int value)
    {
        if (_values.TryAdd(key, value))
        {
            _written.Add(key);
            return;
        }

        _values[key] = value;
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
