using Microsoft.Data.Sqlite;

namespace CornerShop.StoreProbe;

/// <summary>Another program holding a settings file's write lock: until it is disposed, every write to the file is refused.</summary>
public static class ForeignWriter
{
    /// <summary>An open connection to <paramref name="databasePath"/> inside a write transaction; dispose it to let go.</summary>
    public static SqliteConnection Hold(string databasePath)
    {
        var connection = new SqliteConnection($"Data Source={databasePath};Pooling=False");
        connection.Open();
        using var hold = connection.CreateCommand();
        hold.CommandText = "BEGIN IMMEDIATE";
        hold.ExecuteNonQuery();
        return connection;
    }
}
