using Microsoft.Data.Sqlite;

namespace CornerShop.Engine.Storage;

/// <summary>What opening and checking a settings file share: the connection, and how its faults are told apart.</summary>
internal static class SqliteFile
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>An unopened connection to the file at <paramref name="path"/>, created when missing.</summary>
    public static SqliteConnection Connect(string path) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false,
        // Nothing of ours competes for the file (the store lock sees to that); a foreign program
        // holding it should cost the player a short pause, not the default half minute.
        DefaultTimeout = 2,
    }.ToString());

    /// <summary>The faults that come from opening or reading the file.</summary>
    public static bool IsFileFault(Exception e) =>
        e is SqliteException or InvalidDataException or InvalidCastException or FormatException or IOException or UnauthorizedAccessException;

    /// <summary>True when the file itself is damaged or is not a database, so moving it aside helps.</summary>
    public static bool IsDamage(Exception e) =>
        e is InvalidDataException or InvalidCastException or FormatException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>Throws <see cref="InvalidDataException"/> unless SQLite's quick integrity check finds the file sound.</summary>
    public static void CheckIntegrity(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new InvalidDataException($"integrity check says '{OneLine(verdict ?? string.Empty)}'");
        }
    }

    /// <summary>
    /// One line of a message, for the log: an integrity check lists every damaged page, one per
    /// line, under a heading that names only the database, so the first finding is kept.
    /// </summary>
    public static string OneLine(string message)
    {
        const int Limit = 200;
        var parts = message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = parts.Length > 0 ? parts[0] : string.Empty;
        foreach (var part in parts)
        {
            if (!part.StartsWith("*** ", StringComparison.Ordinal))
            {
                line = part;
                break;
            }
        }

        return line.Length > Limit ? string.Concat(line.AsSpan(0, Limit), "…") : line;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
