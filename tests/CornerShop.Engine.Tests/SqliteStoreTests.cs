/*
 * Checks that SqliteStore keeps its integers on disk and that Open still yields a usable store
 * when the file is damaged, locked or out of reach. Open returns either a SqliteStore or, when the
 * database can't be used now, a MemoryStore, so tests assert the type as well as the values. A
 * broken file is moved aside and replaced, while a busy one is left alone. A store must be
 * disposed before the same folder is opened again, or the second Open finds it in use. Separate
 * processes and raw SQLite connections play the other users of the file.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace CornerShop.Engine.Tests;

public sealed class SqliteStoreTests : IDisposable
{
    /// <summary>
    /// Each test case has its own folder and log, so counts of files and log entries cover that
    /// case alone.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly GameLog _log = new();

    private string DbPath => _folder.File(SqliteStore.FileName);

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> StoreKinds => new() { "memory", "sqlite" };

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void A_key_never_written_reads_0_and_writes_read_back_at_once(string kind)
    {
        using var store = kind == "memory" ? new MemoryStore() : SqliteStore.Open(_folder.Path, _log);

        Assert.Equal(0, store.Read("Currency"));
        store.Write("Currency", 200);
        Assert.Equal(200, store.Read("Currency"));
        store.Write("Currency", -7);
        Assert.Equal(-7, store.Read("Currency"));
        // Keys are case-sensitive: "currency" was never written and reads 0.
        Assert.Equal(0, store.Read("currency"));
    }

    [Fact]
    public void Every_write_survives_a_reopen()
    {
        // The values include both ends of the int range, and the keys include quotes, SQL text and
        // a non-ASCII letter, which would break a statement built by joining strings.
        var values = new Dictionary<string, int>
        {
            ["Currency"] = 200,
            ["Box0"] = -1,
            ["RackAitem count"] = 4,
            ["max"] = int.MaxValue,
            ["min"] = int.MinValue,
            ["quote's \"and\" semicolon; DROP TABLE settings; --"] = 9,
            ["épicerie"] = 3,
        };
        using (var store = SqliteStore.Open(_folder.Path, _log))
        {
            // Without this check a fallback to memory would surface only later, as values missing
            // after the reopen.
            Assert.IsType<SqliteStore>(store);
            // Currency is written again in the loop, so the reopened store must hold the later
            // value, 200, and not 1.
            store.Write("Currency", 1);
            foreach (var (key, value) in values)
            {
                store.Write(key, value);
            }
        }

        using var reopened = SqliteStore.Open(_folder.Path, _log);
        foreach (var (key, value) in values)
        {
            Assert.Equal(value, reopened.Read(key));
        }

        Assert.Equal(0, reopened.Read("never"));
        Assert.DoesNotContain(_log.Entries, e => e.IsError);
    }

    [Fact]
    public void Writes_that_returned_survive_a_kill_of_the_writing_process()
    {
        int last;
        using (var probe = StoreProbeProcess.Start("write", _folder.Path))
        {
            // Let it get well into its stream of writes, then kill it between two of them.
            do
            {
                // A null line means the probe exited by itself, which would leave no kill to test.
                var line = probe.ReadLine() ?? throw new InvalidOperationException("The probe ended early.");
                last = int.Parse(line["wrote ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            }
            while (last < 200);

            probe.Kill();
        }

        using var store = SqliteStore.Open(_folder.Path, _log);
        Assert.IsType<SqliteStore>(store);
        // A line read from the probe stands for a finished write, so keys k0 up to the last number
        // read must be there. Later writes may exist too and are not checked.
        for (var i = 0; i <= last; i++)
        {
            Assert.Equal(i, store.Read("k" + i));
        }

        Assert.DoesNotContain(_log.Entries, e => e.IsError);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("damaged header")]
    [InlineData("damaged page")]
    public void A_file_that_is_not_a_database_is_moved_aside_and_a_fresh_store_is_used(string damage)
    {
        // The exact bytes are kept so that the file moved aside can be compared with them at the
        // end.
        byte[] original;
        if (damage == "text")
        {
            original = "these are not the settings you are looking for\n"u8.ToArray();
        }
        else if (damage == "damaged page")
        {
            original = WithDamagedPage();
        }
        else
        {
            // The store is closed before its file is read and overwritten. The 16 bytes copied
            // over the start then replace the signature by which SQLite knows its files.
            using (var store = SqliteStore.Open(_folder.Path, _log))
            {
                store.Write("Currency", 500);
            }

            original = File.ReadAllBytes(DbPath);
            "garbage garbage!"u8.CopyTo(original);
        }

        File.WriteAllBytes(DbPath, original);
        // Setup may have logged something, and the checks below allow exactly one entry, from the
        // next Open.
        _log.Clear();

        using (var fresh = SqliteStore.Open(_folder.Path, _log))
        {
            // The replacement must be a store on disk, not in memory, since 42 has to survive the
            // reopen at the end.
            Assert.IsType<SqliteStore>(fresh);
            Assert.Equal(0, fresh.Read("Currency"));
            fresh.Write("Currency", 42);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SqliteStore.FileName + ".broken-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(_log.Entries);
        Assert.True(line.IsError);
        Assert.Contains("moved it to " + aside, line.Message, StringComparison.Ordinal);
        // SQLite's integrity check can report several lines with markers such as "*** in database
        // main ***"; the log entry must be one plain line.
        Assert.DoesNotContain('\n', line.Message);
        Assert.DoesNotContain("***", line.Message, StringComparison.Ordinal);

        using var reopened = SqliteStore.Open(_folder.Path, _log);
        Assert.Equal(42, reopened.Read("Currency"));
    }

    /// <summary>
    /// A sound header over a damaged page, in the rollback journal mode (as a copy from elsewhere may
    /// be), so any journal switch before the check would rewrite the file.
    /// </summary>
    private byte[] WithDamagedPage()
    {
        // With pooling off, closing the connection releases the file at once, so it can be read
        // and replaced.
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode=DELETE; CREATE TABLE settings(key TEXT PRIMARY KEY, value INTEGER NOT NULL)";
            command.ExecuteNonQuery();
            command.CommandText = "INSERT INTO settings VALUES($key, $value)";
            var key = command.Parameters.Add("$key", SqliteType.Text);
            var value = command.Parameters.Add("$value", SqliteType.Integer);
            // 300 rows make the table and its key index outgrow three pages, which the damage
            // below depends on.
            for (var i = 0; i < 300; i++)
            {
                (key.Value, value.Value) = ($"Shelf{i:D4}", i);
                command.ExecuteNonQuery();
            }
        }

        var bytes = File.ReadAllBytes(DbPath);
        const int PageSize = 4096;
        Assert.True(bytes.Length > 3 * PageSize);
        // Clears bytes 8200 to 8231, inside the third page. The first page, with the file header,
        // stays intact, so the damage shows only when the content is checked.
        Array.Clear(bytes, (2 * PageSize) + 8, 32);
        return bytes;
    }

    [Fact]
    public void A_second_broken_file_gets_its_own_name_beside_the_first()
    {
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(DbPath, "broken " + i);
            // Open moves the broken file away and leaves a new database in its place. Disposing
            // frees that one for the next round to overwrite.
            SqliteStore.Open(_folder.Path, _log).Dispose();
        }

        var aside = Directory.GetFiles(_folder.Path, SqliteStore.FileName + ".broken-*");
        Assert.Equal(2, aside.Length);
        // The order in which GetFiles lists names is not guaranteed, so the contents are sorted
        // before they are compared.
        Assert.Equal(["broken 0", "broken 1"], aside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_store_held_by_another_copy_in_this_process_gives_a_fresh_store_and_a_log_line()
    {
        using var first = SqliteStore.Open(_folder.Path, _log);
        first.Write("Currency", 300);

        using var second = SqliteStore.Open(_folder.Path, _log);

        Assert.IsType<MemoryStore>(second);
        Assert.Equal(0, second.Read("Currency"));
        var line = Assert.Single(_log.Entries);
        Assert.Contains("in use by another running copy of the game", line.Message, StringComparison.Ordinal);
        // A write to the fallback must not reach the first store, which still reads 300.
        second.Write("Currency", 1);
        Assert.Equal(300, first.Read("Currency"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.broken-*"));
    }

    [Fact]
    public void A_store_held_by_another_running_process_gives_a_fresh_store_until_that_process_ends()
    {
        using (var probe = StoreProbeProcess.Start("hold", _folder.Path))
        {
            // Waiting for this line makes sure the probe holds the store before the test tries to
            // open it; otherwise the two would race.
            Assert.Equal("open", probe.ReadLine());

            using var second = SqliteStore.Open(_folder.Path, _log);
            Assert.IsType<MemoryStore>(second);
            Assert.Contains(_log.Entries, e => e.Message.Contains("in use by another running copy", StringComparison.Ordinal));

            probe.Kill();
        }

        // The operating system drops the lock with its holder, so a crashed copy never blocks the next.
        using var after = SqliteStore.Open(_folder.Path, _log);
        Assert.IsType<SqliteStore>(after);
    }

    [Fact]
    public void A_database_busy_in_another_program_is_left_untouched()
    {
        using (var store = SqliteStore.Open(_folder.Path, _log))
        {
            store.Write("Currency", 77);
        }

        // A raw connection stands for a program that locks the database through SQLite itself.
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        other.Open();
        using (var exclusive = other.CreateCommand())
        {
            // Holds the file exclusively from its first write until it closes.
            exclusive.CommandText = "PRAGMA locking_mode=EXCLUSIVE; INSERT OR REPLACE INTO settings VALUES('other', 1)";
            exclusive.ExecuteNonQuery();
        }

        _log.Clear();
        using (var blocked = SqliteStore.Open(_folder.Path, _log))
        {
            Assert.IsType<MemoryStore>(blocked);
        }

        Assert.Single(_log.Entries, e => e.IsError);
        // A lock is not damage: moving this file aside would lose the 77 that is read back below.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.broken-*"));
        other.Close();

        using var reopened = SqliteStore.Open(_folder.Path, _log);
        Assert.Equal(77, reopened.Read("Currency"));
    }

    [Fact]
    public void A_write_the_disk_refuses_is_logged_once_kept_in_memory_and_saved_when_writing_works_again()
    {
        using var store = SqliteStore.Open(_folder.Path, _log);
        store.Write("Currency", 1);
        using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // Takes SQLite's write lock without changing anything, so the store's writes fail
            // until this connection closes and its transaction is rolled back.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();

            store.Write("Currency", 2);
            store.Write("Day", 5);

            Assert.Equal((2, 5), (store.Read("Currency"), store.Read("Day")));
            // Two writes failed but only the first is reported, so a lasting fault does not fill
            // the log.
            Assert.Single(_log.Entries, e => e.IsError);
        }

        // This write is the first to succeed again, and it must carry the pending Currency and Day
        // to disk with it.
        store.Write("Box0", 3);

        Assert.Contains(_log.Entries, e => e.Message.Contains("works again", StringComparison.Ordinal));
        // A second connection reads what is really in the file; the store itself could answer from
        // memory.
        using var check = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        check.Open();
        using var read = check.CreateCommand();
        read.CommandText = "SELECT key || '=' || value FROM settings ORDER BY key";
        using var rows = read.ExecuteReader();
        var saved = new List<string>();
        while (rows.Read())
        {
            saved.Add(rows.GetString(0));
        }

        Assert.Equal(["Box0=3", "Currency=2", "Day=5"], saved);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_a_memory_store_and_an_error_line()
    {
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");

        // A path below an ordinary file can't be created as a directory, so Open fails before
        // there is any database.
        using var store = SqliteStore.Open(Path.Combine(blocker, "CornerShop"), _log);

        Assert.IsType<MemoryStore>(store);
        Assert.True(Assert.Single(_log.Entries).IsError);
    }
}
