namespace CornerShop.Engine.Storage;

/// <summary>
/// The stored settings: whole numbers under text keys that survive restarts. A key never written
/// reads 0. Every write is visible to later reads at once and persisted by the store itself.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>The value stored under <paramref name="key"/>, or 0 when it was never written.</summary>
    int Read(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any earlier value; durable once it returns.</summary>
    void Write(string key, int value);
}
