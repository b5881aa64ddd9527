using CornerShop.Engine.Core;
using Microsoft.Data.Sqlite;

namespace CornerShop.Engine.Storage;

/// <summary>
/// The history's table in the settings file, beside the settings: <c>history(number INTEGER PRIMARY KEY, entry TEXT)</c>.
/// A file from before the history has no such table, and gets it; a table of that name the store cannot use is
/// renamed aside, kept, so that saving the settings never fails on it.
/// </summary>
internal static class HistoryTable
{
    public const string Name = "history";

    public const string Upsert = "INSERT INTO history(number, entry) VALUES($number, $entry) ON CONFLICT(number) DO UPDATE SET entry = excluded.entry";

    /// <summary>Makes sure <paramref name="connection"/> has a usable history table.</summary>
    public static void Ensure(SqliteConnection connection, GameLog log)
    {
        if (Exists(connection) && !IsUsable(connection))
        {
            var stamp = "history_aside_" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var aside = stamp;
            for (var n = 2; TableExists(connection, aside); n++)
            {
                aside = $"{stamp}_{n}";
            }

            SqliteFile.Execute(connection, $"ALTER TABLE history RENAME TO {aside}");
            log.Error($"Stored history: the table 'history' in the file is not one the game can read; it is kept as '{aside}' and a new history begins.");
        }

        SqliteFile.Execute(connection, "CREATE TABLE IF NOT EXISTS history(number INTEGER PRIMARY KEY, entry TEXT NOT NULL)");
    }

    /// <summary>
    /// Every entry of the table in <paramref name="connection"/>, none when it has none; a row that holds no text
    /// under a whole number is left out with one line in the log.
    /// </summary>
    public static HistoryEntries Load(SqliteConnection connection, GameLog log)
    {
        var entries = new HistoryEntries();
        if (!Exists(connection) || !IsUsable(connection))
        {
            return entries;
        }

        using var select = connection.CreateCommand();
        select.CommandText = "SELECT number, entry FROM history ORDER BY number";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var number = reader.GetValue(0);
            var entry = reader.GetValue(1);
            if (number is not long whole || whole is < int.MinValue or > int.MaxValue)
            {
                log.Error($"Stored history: a row numbered {Describe(number)} is under no number the game keeps; it is left out.");
            }
            else if (entry is not string text)
            {
                log.Error($"Stored history: the row numbered {whole} holds {Describe(entry)}, not text; it is left out.");
            }
            else
            {
                entries.Set((int)whole, text);
            }
        }

        return entries;
    }

    private static bool Exists(SqliteConnection connection) => TableExists(connection, Name);

    private static bool TableExists(SqliteConnection connection, string name)
    {
        using var find = connection.CreateCommand();
        find.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        find.Parameters.AddWithValue("$name", name);
        return Convert.ToInt64(find.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>The table has the entry column and its number alone is the key, so rows can be read and replaced.</summary>
    private static bool IsUsable(SqliteConnection connection)
    {
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, pk FROM pragma_table_info('history')";
        using var reader = columns.ExecuteReader();
        int keys = 0;
        bool keyed = false, entry = false;
        while (reader.Read())
        {
            var column = reader.GetString(0);
            var key = reader.GetInt64(1) > 0;
            keys += key ? 1 : 0;
            keyed |= column == "number" && key;
            entry |= column == "entry";
        }

        return keyed && keys == 1 && entry;
    }

    private static string Describe(object? value) => value switch
    {
        null or DBNull => "nothing",
        string text => $"the text '{SqliteFile.OneLine(text)}'",
        byte[] => "binary data",
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "?",
    };
}
