namespace CornerShop.Engine.Storage;

/// <summary>
/// Checks the store before anything opens it for writing. SQLite folds a journal into the main
/// file when it opens or closes it, so the check runs on a copy of the files beside them: a damaged
/// store can then be moved aside exactly as it was found.
/// </summary>
internal static class StoreCheck
{
    private const string CopySuffix = ".check";

    /// <summary>The journals SQLite would replay into the main file; its index (<c>-shm</c>) it rebuilds by itself.</summary>
    private static readonly IReadOnlyList<string> Journals = ["-wal", "-journal"];

    /// <summary>
    /// False when no copy could be made (a full disk, say), so nothing is known. Otherwise true, with
    /// <paramref name="damage"/> saying what is wrong with the store, or null when it is sound.
    /// </summary>
    public static bool TryCheck(string path, StoreLock held, out string? damage)
    {
        damage = null;
        if (!File.Exists(path))
        {
            return true;
        }

        var copy = path + CopySuffix;
        try
        {
            try
            {
                // What a check cut short by a crash left behind must not mix with this copy.
                DeleteCopy(copy);
                held.CopyStoreTo(copy);
                foreach (var journal in Journals)
                {
                    if (File.Exists(path + journal))
                    {
                        File.Copy(path + journal, copy + journal);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }

            using var connection = SqliteFile.Connect(copy);
            try
            {
                connection.Open();
                SqliteFile.CheckIntegrity(connection);
            }
            catch (Exception e) when (SqliteFile.IsFileFault(e))
            {
                if (!SqliteFile.IsDamage(e))
                {
                    return false;
                }

                damage = SqliteFile.OneLine(e.Message);
            }

            return true;
        }
        finally
        {
            DeleteCopy(copy);
        }
    }

    private static void DeleteCopy(string copy)
    {
        foreach (var suffix in (string[])["", "-wal", "-shm", "-journal"])
        {
            try
            {
                File.Delete(copy + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover copy is cleared by the next check.
            }
        }
    }
}
