/*
 * Checks how the stores keep history entries: text filed under whole numbers, apart from the
 * settings but saved with them. Each test opens a store on a fresh temporary folder, writes
 * through it, and then looks at the result from outside, either by reopening the store or by
 * reading the file over a plain SQLite connection. Helpers at the end prepare foreign tables and
 * read rows back. Log lines count as results too, since the store reports there what it could not
 * read or save.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.StoreProbe;
using Microsoft.Data.Sqlite;

namespace CornerShop.Engine.Tests;

/// <summary>The store's history: entries under numbers in a table beside the settings, saved with them.</summary>
public sealed class HistoryStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so neither the folder nor the
    /// log carries anything over from one case to the next.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new();

    private string DbPath => _folder.File(SqliteStore.FileName);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    [InlineData("unsaved")]
    public void Entries_read_back_in_the_order_of_their_numbers_and_a_number_written_again_is_replaced(string kind)
    {
        // The same assertions run against three stores, so they must agree on order and
        // replacement. Any kind other than "memory" and "unsaved" falls through to SQLite.
        using var store = kind switch
        {
            "memory" => new MemoryStore(),
            "unsaved" => new UnsavedStore(_log),
            _ => SqliteStore.Open(_folder.Path, _log),
        };

        Assert.Empty(store.History);
        store.WriteHistory(3, "third");
        store.WriteHistory(1, "first");
        store.WriteHistory(2, "second");
        store.WriteHistory(3, "third, again");
        // A negative number is valid and sorts before 1. The quotes and the SQL inside the text
        // must come back unchanged, so the entry has to reach the database as data and not as part
        // of a statement.
        store.WriteHistory(-4, "ünïcode ' \" ; DROP TABLE history; --");

        Assert.Equal([new(-4, "ünïcode ' \" ; DROP TABLE history; --"), new(1, "first"), new(2, "second"), new(3, "third, again")], store.History);
        // Five history writes leave no settings key behind: the two kinds of data must not mix.
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Entries_survive_a_reopen_beside_the_settings()
    {
        // The block disposes the store before the second open, so what is read later comes from
        // the file and not from memory.
        using (var store = SqliteStore.Open(_folder.Path, _log))
        {
            store.Write("Day", 3);
            store.WriteHistory(1, "day one");
            store.WriteHistory(2, "day two");
            store.WriteHistory(1, "day one, played again");
        }

        using var reopened = SqliteStore.Open(_folder.Path, _log);
        Assert.Equal([new(1, "day one, played again"), new(2, "day two")], reopened.History);
        Assert.Equal(3, reopened.Read("Day"));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_file_from_before_the_history_keeps_its_settings_and_gets_a_history_table()
    {
        ForeignRows.Write(_folder.Path, "('Day', 4), ('Currency', 310)");

        using (var store = SqliteStore.Open(_folder.Path, _log))
        {
            Assert.Equal((4, 310), (store.Read("Day"), store.Read("Currency")));
            Assert.Empty(store.History);
            store.WriteHistory(4, "day four");
        }

        Assert.Empty(_log.Entries);
        // The query fails if there is no history table, so this also shows that opening the older
        // file created one.
        Assert.Equal(["4=day four"], HistoryOnDisk());
    }

    [Fact]
    public void Rows_that_hold_no_text_are_left_out_each_with_one_line_and_a_new_entry_replaces_one()
    {
        // A table made by hand, without the game's constraints.
        Foreign("CREATE TABLE history(number INTEGER PRIMARY KEY, entry); INSERT INTO history VALUES (1, 'day one'), (2, NULL), (3, x'00ff'), (4, 12), (5, 'day five')");

        using (var store = SqliteStore.Open(_folder.Path, _log))
        {
            // The hand-made entry column has no type, so SQLite keeps NULL, a blob and the integer
            // 12 as they are. Rows 2, 3 and 4 are therefore skipped, while 1 and 5 still load
            // around them.
            Assert.Equal([new(1, "day one"), new(5, "day five")], store.History);
            Assert.Equal(3, _log.Entries.Count(e => e.IsError && e.Message.StartsWith("Stored history: the row numbered", StringComparison.Ordinal)));
            Assert.Single(_log.Entries, e => e.Message.Contains("numbered 2 holds nothing", StringComparison.Ordinal));
            Assert.Single(_log.Entries, e => e.Message.Contains("numbered 3 holds binary data", StringComparison.Ordinal));
            Assert.Single(_log.Entries, e => e.Message.Contains("numbered 4 holds 12", StringComparison.Ordinal));
            store.WriteHistory(2, "day two");
        }

        // Number 2 now reads back as text, so the write replaced the NULL row under the same
        // primary key. Rows 3 and 4 are still left out.
        using var reopened = SqliteStore.Open(_folder.Path, new GameLog());
        Assert.Equal([new(1, "day one"), new(2, "day two"), new(5, "day five")], reopened.History);
    }

    [Fact]
    public void A_history_table_the_store_cannot_use_is_kept_aside_and_saving_goes_on()
    {
        Foreign("CREATE TABLE history(day INTEGER, notes TEXT); INSERT INTO history VALUES (1, 'not ours')");

        using (var store = SqliteStore.Open(_folder.Path, _log))
        {
            Assert.Empty(store.History);
            // One group carries a setting and an entry, so trouble with the history table must not
            // stop the setting from being saved either.
            using (store.BeginGroup())
            {
                store.Write("Day", 2);
                store.WriteHistory(1, "day one");
            }

            Assert.True(store.IsSaving);
        }

        var line = Assert.Single(_log.Entries);
        Assert.True(line.IsError);
        // Splitting on quotes puts quoted text at odd indexes: in "a 'x' b 'y'" index 1 is x and
        // index 3 is y. The new table name must therefore stay the second quoted part of the
        // message.
        var aside = line.Message.Split('\'')[3];
        Assert.StartsWith("history_aside_", aside, StringComparison.Ordinal);
        Assert.Equal(["1=not ours"], Rows($"SELECT day || '=' || notes FROM {aside}"));
        Assert.Equal(["1=day one"], HistoryOnDisk());
    }

    [Fact]
    public void An_entry_and_the_settings_of_its_group_reach_the_disk_together_once_writing_works_again()
    {
        using var store = SqliteStore.Open(_folder.Path, _log);
        // The store is opened before the hold, so its tables already exist and the file can still
        // be read while writing is blocked.
        using (ForeignWriter.Hold(DbPath))
        {
            using (store.BeginGroup())
            {
                store.Write("Day", 2);
                store.WriteHistory(1, "day one");
            }

            Assert.False(store.IsSaving);
            Assert.Empty(HistoryOnDisk());
        }

        // No separate call asks for a retry: this write is the first after the hold ends, and it
        // must take the waiting group to disk with it.
        store.WriteHistory(2, "day two");

        Assert.True(store.IsSaving);
        Assert.Equal(["1=day one", "2=day two"], HistoryOnDisk());
        Assert.Equal(["Day=2"], Rows("SELECT key || '=' || value FROM settings"));
    }

    [Fact]
    public void Entries_that_cannot_be_saved_at_exit_are_named_in_the_log()
    {
        // There is no using here because disposing is the step under test. It has to happen while
        // the other writer still holds the file, and that hold ends only when the method returns.
        var store = SqliteStore.Open(_folder.Path, _log);
        using var other = ForeignWriter.Hold(DbPath);
        using (store.BeginGroup())
        {
            store.Write("Day", 2);
            store.WriteHistory(1, "day one");
        }

        store.Dispose();

        // The group's setting and its entry count as one value each, hence 2, and the entry is
        // listed by its number. Only the last log line is compared, as others may come before it.
        Assert.Equal($"Stored settings: 2 values (Day, history 1) could not be saved to {DbPath} and are lost.", _log.Entries[^1].Message);
    }

    private void Foreign(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no leftover handle
        // gets in the way of the store or of deleting the folder.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private List<string> HistoryOnDisk() => Rows("SELECT number || '=' || entry FROM history ORDER BY number");

    /// <summary>What a second program reading the file sees.</summary>
    private List<string> Rows(string sql)
    {
        using var check = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        check.Open();
        using var read = check.CreateCommand();
        read.CommandText = sql;
        using var rows = read.ExecuteReader();
        var found = new List<string>();
        while (rows.Read())
        {
            // Queries passed in must yield one text column. Joining with || gives that, but a NULL
            // on either side makes the whole value NULL, and GetString then throws.
            found.Add(rows.GetString(0));
        }

        return found;
    }
}
