namespace CornerShop.Engine.Storage;

/// <summary>
/// The scope of a write group begun with <see cref="IKeyValueStore.BeginGroup"/>: disposing it ends
/// the group. Use it once, in a <c>using</c> statement.
/// </summary>
public readonly struct WriteGroup : IDisposable
{
    private readonly IKeyValueStore? _store;

    /// <summary>A scope that ends a group of <paramref name="store"/> when disposed.</summary>
    public WriteGroup(IKeyValueStore store)
    {
        _store = store;
    }

    /// <summary>Ends the group; its writes are saved together.</summary>
    public void Dispose() => _store?.EndGroup();
}
