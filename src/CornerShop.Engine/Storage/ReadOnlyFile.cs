using CornerShop.Engine.Core;
using Microsoft.Data.Sqlite;

namespace CornerShop.Engine.Storage;

/// <summary>
/// Reads a settings file that cannot be written (a read-only folder, a full disk, something in the
/// way of its lock or journal) without changing what it holds, so the player still sees the saved game.
/// </summary>
internal static class ReadOnlyFile
{
    /// <summary>The rows of the file at <paramref name="path"/>, or null when there is no sound file to read.</summary>
    public static StoredRows? TryLoad(string path, GameLog log)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        // Read where it is, which sees what a journal holds when SQLite can index it there; else a copy
        // with its journal in the system's temporary folder; else, with no room anywhere, the main file
        // alone, which holds everything up to the last clean exit.
        if (TryRead(ConnectionString(path, immutable: false), log, out var damaged) is { } rows)
        {
            return rows;
        }

        if (!damaged && TryReadCopy(path, log, out damaged) is { } copied)
        {
            return copied;
        }

        return damaged ? null : TryRead(ConnectionString(path, immutable: true), log, out _);
    }

    private static StoredRows? TryRead(string connectionString, GameLog log, out bool damaged)
    {
        damaged = false;
        using var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            SqliteFile.CheckIntegrity(connection);
            return StoredRows.Load(connection, log);
        }
        catch (Exception e) when (SqliteFile.IsFileFault(e))
        {
            damaged = SqliteFile.IsDamage(e);
            return null;
        }
    }

    private static StoredRows? TryReadCopy(string path, GameLog log, out bool damaged)
    {
        damaged = false;
        var copy = Path.Combine(Path.GetTempPath(), $"cornershop-{Guid.NewGuid():N}.db");
        try
        {
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
            {
                File.Copy(path + "-wal", copy + "-wal");
            }

            return TryRead(SqliteFile.Connect(copy).ConnectionString, log, out damaged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        finally
        {
            foreach (var suffix in (string[])["", "-wal", "-shm", "-journal"])
            {
                try
                {
                    File.Delete(copy + suffix);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The system clears its temporary folder in time.
                }
            }
        }
    }

    private static string ConnectionString(string path, bool immutable) => new SqliteConnectionStringBuilder
    {
        DataSource = immutable ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
        DefaultTimeout = 2,
    }.ToString();
}
