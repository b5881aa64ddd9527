namespace CornerShop.Engine.Storage;

/// <summary>
/// Keeps a second running copy of the game away from the store while this one has it open. Two
/// holds: the lock file beside the store (<c>settings.db.lock</c>), which shows the store is in use
/// and is removed on a clean exit, and on Linux an exclusive lock on the store file itself, so that
/// deleting the lock file while a copy runs does not let another copy in. The operating system drops
/// both when the process dies, so a crashed copy never blocks the next.
/// </summary>
/// <remarks>
/// The store file itself is only locked on Linux, where these whole-file locks are independent of
/// the byte-range locks SQLite takes; elsewhere they would collide with them. On Windows the lock
/// file cannot be deleted while it is held, which gives the same guarantee.
/// </remarks>
internal sealed class StoreLock : IDisposable
{
    private readonly string _storePath;
    private readonly FileStream _marker;
    private FileStream? _store;

    private StoreLock(string storePath, FileStream marker)
    {
        _storePath = storePath;
        _marker = marker;
    }

    /// <summary>The path of the lock file kept beside <paramref name="storePath"/>.</summary>
    public static string MarkerPath(string storePath) => storePath + ".lock";

    /// <summary>The lock, or null when another process (or another open store) holds the store.</summary>
    public static StoreLock? TryAcquire(string storePath)
    {
        var marker = TryOpenExclusive(MarkerPath(storePath));
        if (marker is null)
        {
            return null;
        }

        var held = new StoreLock(storePath, marker);
        try
        {
            if (held.LockStore())
            {
                return held;
            }
        }
        catch
        {
            marker.Dispose();
            throw;
        }

        marker.Dispose();
        return null;
    }

    /// <summary>
    /// Copies the store file as it is to <paramref name="target"/>, where nothing may be yet (so a link
    /// planted there is never written through), through the held handle, where another open would be refused.
    /// </summary>
    public void CopyStoreTo(string target)
    {
        if (_store is null)
        {
            File.Copy(_storePath, target, overwrite: false);
            return;
        }

        _store.Position = 0;
        using var copy = new FileStream(target, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        _store.CopyTo(copy);
    }

    /// <summary>Lets go of the store file so that it can be moved aside; the lock file still keeps other copies out.</summary>
    public void ReleaseStore()
    {
        _store?.Dispose();
        _store = null;
    }

    /// <summary>Takes the lock on the store file (making an empty one when there is none); false when another process holds it.</summary>
    public bool LockStore()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            _store = TryOpenExclusive(_storePath);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            // A store file this user may only read, or on a disk that takes no writes: the lock file
            // alone keeps other copies out, and SQLite, finding the file read-only, refuses the
            // writes, which the game then reports.
            return true;
        }

        return _store is not null;
    }

    /// <summary>Releases both holds and removes the lock file: the store is no longer in use.</summary>
    public void Dispose()
    {
        ReleaseStore();

        // Where a held file can be deleted it goes first, so no other copy ever finds it unheld.
        var deleteFirst = !OperatingSystem.IsWindows();
        if (deleteFirst)
        {
            TryDelete(MarkerPath(_storePath));
        }

        _marker.Dispose();
        if (!deleteFirst)
        {
            TryDelete(MarkerPath(_storePath));
        }
    }

    private static FileStream? TryOpenExclusive(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e) && File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>
    /// The file is held by another process (or another open store): a sharing violation on Windows, the
    /// whole-file lock's "would block" elsewhere. Any other fault is the disk's or the folder's.
    /// </summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        const int SharingViolation = unchecked((int)0x80070020);
        const int LockViolation = unchecked((int)0x80070021);
        var wouldBlock = OperatingSystem.IsLinux() ? 11 : 35;
        return e.HResult == SharingViolation || e.HResult == LockViolation || (!OperatingSystem.IsWindows() && e.HResult == wouldBlock);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy has just taken it, or the folder refuses: a lock file left behind is harmless.
        }
    }
}
