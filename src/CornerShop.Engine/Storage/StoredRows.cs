using CornerShop.Engine.Core;
using Microsoft.Data.Sqlite;

namespace CornerShop.Engine.Storage;

/// <summary>
/// The rows of a settings file as the game reads them: every value a whole number, and the keys whose
/// value had to be made into one (each such key logged once); and the file's history.
/// </summary>
internal sealed class StoredRows
{
    private StoredRows(Dictionary<string, int> values, HashSet<string> mended, HistoryEntries history)
    {
        Values = values;
        Mended = mended;
        History = history;
    }

    public Dictionary<string, int> Values { get; }

    /// <summary>Keys whose stored value the game could not have written; a key leaves the set when it is written.</summary>
    public HashSet<string> Mended { get; }

    /// <summary>The entries of the history table that can be read.</summary>
    public HistoryEntries History { get; }

    /// <summary>An empty set of rows: a store that starts with nothing.</summary>
    public static StoredRows Empty() => new(new(StringComparer.Ordinal), new(StringComparer.Ordinal), new());

    /// <summary>Every row of the settings table of <paramref name="connection"/>, and its history.</summary>
    public static StoredRows Load(SqliteConnection connection, GameLog log)
    {
        var rows = new StoredRows(new(StringComparer.Ordinal), new(StringComparer.Ordinal), HistoryTable.Load(connection, log));
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, value FROM settings";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                continue;
            }

            var key = reader.GetString(0);
            rows.Values[key] = StoredValue.FromColumn(reader.GetValue(1), out var problem);
            if (problem is not null)
            {
                rows.Mended.Add(key);
                log.Error($"Stored settings: '{key}' {problem}.");
            }
        }

        return rows;
    }
}
