namespace CornerShop.Engine.Storage;

/// <summary>
/// The stored settings: whole numbers under text keys that survive restarts. A key never written
/// reads 0. Every write is visible to later reads at once and persisted by the store itself.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int Read(string key);

    void Write(string key, int value);
}
