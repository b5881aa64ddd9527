namespace CornerShop.Engine.Storage;

/// <summary>
/// An exclusive lock file beside the store, held while the store is open, so a second running copy
/// of the game can tell the store is in use. The operating system drops it when the process dies.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    private readonly FileStream _stream;

    private StoreLock(FileStream stream)
    {
        _stream = stream;
    }

    /// <summary>The lock, or null when another process (or another open store) holds it.</summary>
    public static StoreLock? TryAcquire(string path)
    {
        try
        {
            return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
