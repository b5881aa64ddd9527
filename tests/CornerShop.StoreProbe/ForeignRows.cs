using Microsoft.Data.Sqlite;

namespace CornerShop.StoreProbe;

/// <summary>A settings file written by something other than the game: any value in any row, as an editor or another program leaves it.</summary>
public static class ForeignRows
{
    /// <summary>Creates <c>settings.db</c> in <paramref name="folder"/> with the rows given as SQL, such as <c>('Day', 3), ('IsFirst', 'yes')</c>.</summary>
    public static void Write(string folder, string rows)
    {
        Directory.CreateDirectory(folder);
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "settings.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"CREATE TABLE settings(key TEXT PRIMARY KEY, value); INSERT INTO settings VALUES {rows};";
        command.ExecuteNonQuery();
    }
}
