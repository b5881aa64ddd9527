using System.Diagnostics;
using CornerShop.Engine.Storage;

namespace CornerShop.StoreProbe;

/// <summary>
/// Passes every call to the real store and kills its own process, as a crash or a pulled plug
/// would, the moment the chosen write has returned. 0 never dies; the count of writes is kept.
/// </summary>
internal sealed class DyingStore : IKeyValueStore
{
    private readonly IKeyValueStore _inner;
    private readonly int _dieAfterWrite;

    public DyingStore(IKeyValueStore inner, int dieAfterWrite)
    {
        _inner = inner;
        _dieAfterWrite = dieAfterWrite;
    }

    public int Writes { get; private set; }

    public bool IsSaving => _inner.IsSaving;

    public IEnumerable<string> Keys => _inner.Keys;

    public int Read(string key) => _inner.Read(key);

    public bool Contains(string key) => _inner.Contains(key);

    public bool IsMended(string key) => _inner.IsMended(key);

    public void Write(string key, int value)
    {
        _inner.Write(key, value);
        Writes++;
        if (Writes == _dieAfterWrite)
        {
            Process.GetCurrentProcess().Kill();
        }
    }

    public WriteGroup BeginGroup()
    {
        _inner.BeginGroup();
        return new WriteGroup(this);
    }

    public void EndGroup() => _inner.EndGroup();

    public void Dispose() => _inner.Dispose();
}
