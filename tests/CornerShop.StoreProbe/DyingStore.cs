using System.Diagnostics;
using CornerShop.Engine.Storage;

namespace CornerShop.StoreProbe;

/// <summary>
/// Passes every call to the real store and kills its own process, as a crash or a pulled plug would,
/// the moment the chosen step has returned. The steps are every write (of a setting or a history entry), and every end of an outermost
/// group (where the group reaches the disk), so a kill can fall inside a group and between two of them.
/// 0 never dies; the count of steps is kept.
/// </summary>
internal sealed class DyingStore : IKeyValueStore
{
    private readonly IKeyValueStore _inner;
    private readonly int _dieAfterStep;
    private int _depth;

    public DyingStore(IKeyValueStore inner, int dieAfterStep)
    {
        _inner = inner;
        _dieAfterStep = dieAfterStep;
    }

    public int Steps { get; private set; }

    public bool IsSaving => _inner.IsSaving;

    public IEnumerable<string> Keys => _inner.Keys;

    public IReadOnlyList<HistoryEntry> History => _inner.History;

    public int Read(string key) => _inner.Read(key);

    public bool Contains(string key) => _inner.Contains(key);

    public bool IsMended(string key) => _inner.IsMended(key);

    public void Write(string key, int value)
    {
        _inner.Write(key, value);
        Step();
    }

    public void WriteHistory(int number, string text)
    {
        _inner.WriteHistory(number, text);
        Step();
    }

    public WriteGroup BeginGroup()
    {
        _inner.BeginGroup();
        _depth++;
        return new WriteGroup(this);
    }

    public void EndGroup()
    {
        if (_depth == 0)
        {
            return;
        }

        _inner.EndGroup();
        if (--_depth == 0)
        {
            Step();
        }
    }

    public void Dispose() => _inner.Dispose();

    private void Step()
    {
        Steps++;
        if (Steps == _dieAfterStep)
        {
            Process.GetCurrentProcess().Kill();
        }
    }
}
