/*
 * Checks that stored settings survive reopening, killed processes, damaged files, other programs
 * and refused writes. Tests open a store on a temporary folder with SqliteStore.Open, which gives
 * a SqliteStore when it can own the file and an UnsavedStore, kept in memory, when it can't. What
 * happened is then read from the store, the log, the files left in the folder, or the database
 * through a separate connection. Tests that need a real crash start a probe process and kill it.
 * The file is held while a store is open, so most tests dispose one store before opening the next.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.StoreProbe;
using Microsoft.Data.Sqlite;

namespace CornerShop.Engine.Tests;

public sealed class SqliteStoreTests : IDisposable
{
    /// <summary>
    /// Used to find pages by offset in the raw files, so it has to match the page size of the
    /// databases made here.
    /// </summary>
    private const int PageSize = 4096;

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Shared by the stores a test opens, so entries add up; tests that count lines clear it after
    /// their setup.
    /// </summary>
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
        // Keys differ by case, so the lower-case name is still unwritten and reads 0.
        Assert.Equal(0, store.Read("currency"));
    }

    [Fact]
    public void Every_write_survives_a_reopen()
    {
        // Holds both ends of the int range, and keys with quotes, SQL text and an accent, which
        // survive only if keys are passed as data and not pasted into a statement.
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
            // The type is checked because a store kept in memory would also read back its own
            // writes, and the test would fail only later with a less clear message.
            Assert.IsType<SqliteStore>(store);
            // Written first with another value, so the reopened store also shows that the last
            // write of a key wins.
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
                // A null line means the probe's output ended before enough writes were reported;
                // throwing then keeps the loop from going on with nothing to read.
                var line = probe.ReadLine() ?? throw new InvalidOperationException("The probe ended early.");
                last = int.Parse(line["wrote ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            }
            while (last < 200);

            probe.Kill();
        }

        using var store = SqliteStore.Open(_folder.Path, _log);
        Assert.IsType<SqliteStore>(store);
        // The probe reports a write after it has returned, so the keys k0 up to k plus the last
        // number seen must hold their own index. It may have written more before the kill, and
        // those are not checked.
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
            using (var store = SqliteStore.Open(_folder.Path, _log))
            {
                store.Write("Currency", 500);
            }

            // The text copied over the start is 16 bytes long, exactly the length of the signature
            // that opens an SQLite file, so the rest of the database stays intact behind a broken
            // header.
            original = File.ReadAllBytes(DbPath);
            "garbage garbage!"u8.CopyTo(original);
        }

        File.WriteAllBytes(DbPath, original);
        // Setup may have opened a store with this log, and the single entry expected below must
        // come from the recovery alone.
        _log.Clear();

        using (var fresh = SqliteStore.Open(_folder.Path, _log))
        {
            Assert.IsType<SqliteStore>(fresh);
            Assert.Equal(0, fresh.Read("Currency"));
            fresh.Write("Currency", 42);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SqliteStore.FileName + ".broken-*"));
        // The file set aside must match byte for byte, so nothing may have been repaired or
        // rewritten before it was moved.
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(_log.Entries);
        Assert.True(line.IsError);
        Assert.Contains("moved it to " + aside, line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line.Message);
        Assert.DoesNotContain("***", line.Message, StringComparison.Ordinal);

        // Shows that the fresh store was saved under the usual name and opens normally the next
        // time.
        using var reopened = SqliteStore.Open(_folder.Path, _log);
        Assert.Equal(42, reopened.Read("Currency"));
    }

    /// <summary>
    /// A sound header over a damaged page, in the rollback journal mode (as a copy from elsewhere may
    /// be), so any journal switch before the check would rewrite the file.
    /// </summary>
    private byte[] WithDamagedPage()
    {
        // Pooling is off so that closing the connection really lets go of the file, which is read
        // and replaced right afterwards.
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            WriteShelves(connection, "PRAGMA journal_mode=DELETE");
        }

        var bytes = File.ReadAllBytes(DbPath);
        Assert.True(bytes.Length > 3 * PageSize);
        // Page 3 starts at byte 8192. The first 8 bytes, the length of a leaf page's header, are
        // kept, and bytes 8200 to 8231 are cleared, so the page still looks like one but its
        // contents no longer hold together.
        Array.Clear(bytes, (2 * PageSize) + 8, 32);
        return bytes;
    }

    [Fact]
    public void Values_the_game_never_writes_read_as_defined_numbers_each_logged_once_and_the_file_stays()
    {
        // A table made by hand, without the game's constraints, holding one of every kind of value.
        using (var foreign = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            foreign.Open();
            using var command = foreign.CreateCommand();
            // The value column has no declared type, so SQLite keeps each literal as the kind it
            // was written in: NULL, text, real, blob or a 64-bit integer.
            command.CommandText = """
                CREATE TABLE settings(key TEXT PRIMARY KEY, value);
                INSERT INTO settings VALUES
                    ('Day', 3), ('Currency', NULL), ('cashEarn', 'lots'), ('Music', 2.75), ('Volume', -2.5),
                    ('Vibration', x'01'), ('BoxCount', 5000000000), ('Box0', -5000000000), ('Box1', 1e300);
                """;
            command.ExecuteNonQuery();
        }

        using (var store = SqliteStore.Open(_folder.Path, _log))
        {
            Assert.IsType<SqliteStore>(store);
            // Null, text and blobs read as 0, fractions are cut towards zero (2.75 gives 2, -2.5
            // gives -2), and numbers beyond an int stop at its nearest end, so 5000000000 gives
            // 2147483647.
            var expected = new Dictionary<string, int>
            {
                ["Day"] = 3,
                ["Currency"] = 0,
                ["cashEarn"] = 0,
                ["Music"] = 2,
                ["Volume"] = -2,
                ["Vibration"] = 0,
                ["BoxCount"] = int.MaxValue,
                ["Box0"] = int.MinValue,
                ["Box1"] = int.MaxValue,
            };
            Assert.Equal(expected, expected.ToDictionary(pair => pair.Key, pair => store.Read(pair.Key)));
            Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), store.Keys.Order(StringComparer.Ordinal));
            // Day is the only value stored as a plain int, so it is the one key missing here.
            // Ordinal order puts cashEarn last, as capitals sort before small letters.
            Assert.Equal(["Box0", "Box1", "BoxCount", "Currency", "Music", "Vibration", "Volume", "cashEarn"], expected.Keys.Where(store.IsMended).Order(StringComparer.Ordinal));
            Assert.False(store.IsMended("never written"));
            Assert.False(store.Contains("never written"));

            // The first write of a key replaces the strange value for good.
            store.Write("Currency", 40);
            Assert.False(store.IsMended("Currency"));
        }

        var lines = _log.Entries.Select(e => e.Message).ToList();
        // Nine keys less the sound Day leave eight lines, one for each mended value.
        Assert.Equal(8, lines.Count);
        Assert.All(_log.Entries, e => Assert.True(e.IsError));
        foreach (var key in (string[])["Currency", "cashEarn", "Music", "Volume", "Vibration", "BoxCount", "Box0", "Box1"])
        {
            Assert.Single(lines, line => line.Contains($"'{key}'", StringComparison.Ordinal));
        }

        // Strange values do not make the file broken, so it must not have been moved aside.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.broken-*"));
        using var reopened = SqliteStore.Open(_folder.Path, _log);
        Assert.Equal(40, reopened.Read("Currency"));
    }

    [Fact]
    public void A_damaged_store_is_moved_aside_with_its_journal_files_exactly_as_they_were_found()
    {
        // What a crash leaves: committed rows still in the -wal beside a main file with a damaged page.
        var found = _folder.File("found");
        Directory.CreateDirectory(found);
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            // With automatic checkpoints off, rows move from the -wal into the main file only when
            // the test asks for it.
            WriteShelves(connection, "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0");
            using var command = connection.CreateCommand();
            // The checkpoint moves the shelves into the main file and empties the -wal. The row
            // inserted after it then lives only in the -wal.
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE); INSERT INTO settings VALUES('Currency', 5)";
            command.ExecuteNonQuery();
            // The copies are taken while the connection is open, because closing the last one
            // would fold the -wal into the main file and delete it.
            foreach (var suffix in (string[])["", "-wal", "-shm"])
            {
                File.Copy(DbPath + suffix, Path.Combine(found, SqliteStore.FileName + suffix));
            }
        }

        // Clears away what the clean close left, so that only the state copied before it is put
        // back.
        foreach (var file in Directory.GetFiles(_folder.Path, SqliteStore.FileName + "*"))
        {
            File.Delete(file);
        }

        var damaged = File.ReadAllBytes(Path.Combine(found, SqliteStore.FileName));
        // SQLite reads a page from the -wal when a copy is there, so damage to such a page in the
        // main file would go unnoticed. One without a newer copy is picked.
        var page = FirstPageNotIn(File.ReadAllBytes(Path.Combine(found, SqliteStore.FileName + "-wal")), damaged.Length / PageSize);
        // SQLite counts pages from 1, hence the - 1. As in WithDamagedPage, the first 8 bytes of
        // the page are kept.
        Array.Clear(damaged, ((page - 1) * PageSize) + 8, 32);
        File.WriteAllBytes(DbPath, damaged);
        File.Copy(Path.Combine(found, SqliteStore.FileName + "-wal"), DbPath + "-wal");
        File.Copy(Path.Combine(found, SqliteStore.FileName + "-shm"), DbPath + "-shm");
        var original = new[] { "", "-wal", "-shm" }.ToDictionary(s => s, s => File.ReadAllBytes(DbPath + s));
        Assert.NotEmpty(original["-wal"]);

        using (var fresh = SqliteStore.Open(_folder.Path, _log))
        {
            Assert.IsType<SqliteStore>(fresh);
            // The committed 5 from the -wal must not find its way into the fresh store.
            Assert.Equal(0, fresh.Read("Currency"));
        }

        // The journal files are moved to the same new name plus their suffix, so leaving those out
        // must yield exactly one main file.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, SqliteStore.FileName + ".broken-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        foreach (var (suffix, bytes) in original)
        {
            Assert.True(File.Exists(aside + suffix), $"{aside}{suffix} is missing");
            Assert.Equal(bytes, File.ReadAllBytes(aside + suffix));
        }
    }

    /// <summary>A settings table of 300 shelf rows, written after <paramref name="pragmas"/> have set the journal up.</summary>
    private static void WriteShelves(SqliteConnection connection, string pragmas)
    {
        using var command = connection.CreateCommand();
        command.CommandText = pragmas + "; CREATE TABLE settings(key TEXT PRIMARY KEY, value INTEGER NOT NULL)";
        command.ExecuteNonQuery();
        command.CommandText = "INSERT INTO settings VALUES($key, $value)";
        // The parameters are added once; the loop only swaps their values and runs the same
        // statement again.
        var key = command.Parameters.Add("$key", SqliteType.Text);
        var value = command.Parameters.Add("$value", SqliteType.Integer);
        for (var i = 0; i < 300; i++)
        {
            (key.Value, value.Value) = ($"Shelf{i:D4}", i);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>A page of the main file below <paramref name="pages"/> that the -wal holds no newer copy of, so damage to it shows.</summary>
    private static int FirstPageNotIn(byte[] wal, int pages)
    {
        // In SQLite's -wal format a 32-byte header is followed by frames, each made of a 24-byte
        // header and one page.
        const int WalHeader = 32;
        const int FrameHeader = 24;
        var inWal = new HashSet<int>();
        // Steps from one frame header to the next: with pages of 4096 they sit at 32, 4152, 8272
        // and so on. The condition stops before a header that would run past the end.
        for (var at = WalHeader; at + FrameHeader <= wal.Length; at += FrameHeader + PageSize)
        {
            // A frame header opens with its page number as a big-endian 32-bit integer.
            inWal.Add(System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(wal.AsSpan(at)));
        }

        // Covers pages 2 up to the last; page 1 is left out because it holds the database header.
        // First throws if the -wal has a copy of all of them.
        return Enumerable.Range(2, pages - 1).First(p => !inWal.Contains(p));
    }

    [Fact]
    public void A_second_broken_file_gets_its_own_name_beside_the_first()
    {
        for (var i = 0; i < 2; i++)
        {
            // On the second round this overwrites the sound database that the first recovery left
            // behind, so the file is broken again.
            File.WriteAllText(DbPath, "broken " + i);
            SqliteStore.Open(_folder.Path, _log).Dispose();
        }

        var aside = Directory.GetFiles(_folder.Path, SqliteStore.FileName + ".broken-*");
        Assert.Equal(2, aside.Length);
        // Sorted by content, because the order of the two file names is not what is being checked.
        Assert.Equal(["broken 0", "broken 1"], aside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_store_held_by_another_copy_in_this_process_gives_a_fresh_store_and_a_log_line()
    {
        using var first = SqliteStore.Open(_folder.Path, _log);
        first.Write("Currency", 300);

        using var second = SqliteStore.Open(_folder.Path, _log);

        // The first store still holds the file, so the second gets one kept in memory that starts
        // empty and does not see the 300.
        Assert.IsType<UnsavedStore>(second);
        Assert.Equal(0, second.Read("Currency"));
        var line = Assert.Single(_log.Entries);
        Assert.Contains("in use by another running copy of the game", line.Message, StringComparison.Ordinal);
        Assert.False(second.IsSaving);
        second.Write("Currency", 1);
        second.Write("Day", 2);
        // Three writes to two keys: the message below counts keys, not writes, and names them in
        // the order they were first written.
        second.Write("Currency", 3);
        Assert.Equal(300, first.Read("Currency"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.broken-*"));

        // Disposed by hand because the line about lost values is logged at that point; the using
        // disposes it once more at the end of the test.
        second.Dispose();
        var lost = _log.Entries[^1];
        Assert.True(lost.IsError);
        Assert.Equal("Stored settings: 2 values (Currency, Day) written in this run were kept in memory only and are lost.", lost.Message);
    }

    [Fact]
    public void A_store_held_by_another_running_process_gives_a_fresh_store_until_that_process_ends()
    {
        using (var probe = StoreProbeProcess.Start("hold", _folder.Path))
        {
            // Waiting for this line makes sure the probe holds the store before the second open is
            // tried.
            Assert.Equal("open", probe.ReadLine());

            using var second = SqliteStore.Open(_folder.Path, _log);
            Assert.IsType<UnsavedStore>(second);
            Assert.Contains(_log.Entries, e => e.Message.Contains("in use by another running copy", StringComparison.Ordinal));

            probe.Kill();
        }

        // The operating system drops the lock with its holder, so a crashed copy never blocks the next.
        using var after = SqliteStore.Open(_folder.Path, _log);
        Assert.IsType<SqliteStore>(after);
    }

    [Fact]
    public void Deleting_the_lock_file_while_a_copy_runs_does_not_let_a_second_copy_open_the_store()
    {
        using var probe = StoreProbeProcess.Start("hold", _folder.Path);
        Assert.Equal("open", probe.ReadLine());

        // On Unix a deleted file's lock stays with its holder, while a new file of the same name
        // starts unlocked. The lock file alone therefore can't be what keeps the second copy out.
        File.Delete(DbPath + ".lock");
        using var second = SqliteStore.Open(_folder.Path, _log);

        Assert.IsType<UnsavedStore>(second);
        Assert.Contains(_log.Entries, e => e.Message.Contains("in use by another running copy", StringComparison.Ordinal));
    }

    [Fact]
    public void The_lock_file_is_there_while_the_store_is_open_and_gone_after_a_clean_exit()
    {
        using (var store = SqliteStore.Open(_folder.Path, _log))
        {
            store.Write("Day", 1);
            Assert.True(File.Exists(DbPath + ".lock"));
        }

        // A clean exit removes the lock file, and its absence must not trouble the next open.
        Assert.False(File.Exists(DbPath + ".lock"));
        using var reopened = SqliteStore.Open(_folder.Path, _log);
        Assert.Equal(1, reopened.Read("Day"));
    }

    [Fact]
    public void A_database_busy_in_another_program_is_left_untouched()
    {
        using (var store = SqliteStore.Open(_folder.Path, _log))
        {
            // Creates the database and a value to find again once the other program has let go.
            store.Write("Currency", 77);
        }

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
            // A busy file is not a broken one: the store falls back to memory, and nothing may be
            // moved aside.
            Assert.IsType<UnsavedStore>(blocked);
        }

        // The blocked store has been disposed by now. It was never written to, so no second error
        // about lost values may follow.
        Assert.Single(_log.Entries, e => e.IsError);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.broken-*"));
        // Closing the other connection frees the file, so the value written at the start must be
        // readable again.
        other.Close();

        using var reopened = SqliteStore.Open(_folder.Path, _log);
        Assert.Equal(77, reopened.Read("Currency"));
    }

    [Fact]
    public void A_group_the_disk_refuses_is_logged_once_kept_in_memory_and_saved_whole_when_writing_works_again()
    {
        using var store = SqliteStore.Open(_folder.Path, _log);
        store.Write("Currency", 1);
        // While this is held the store's writes to disk fail, though OnDisk can still read what
        // was committed before.
        using (ForeignWriter.Hold(DbPath))
        {
            using (store.BeginGroup())
            {
                store.Write("Currency", 2);
                store.Write("Day", 5);
            }

            Assert.False(store.IsSaving);
            // A write outside a group is kept in memory as well while saving fails.
            store.Write("Box0", 3);

            Assert.Equal((2, 5, 3), (store.Read("Currency"), store.Read("Day"), store.Read("Box0")));
            Assert.Equal(["Currency=1"], OnDisk());
            // Saving was already failing after the group, so the later single write must not log a
            // second error.
            Assert.Single(_log.Entries, e => e.IsError);
        }

        // The first write after the obstacle is gone carries along the values still waiting, so
        // all four keys are on disk.
        store.Write("Box1", 4);

        Assert.True(store.IsSaving);
        Assert.Contains(_log.Entries, e => e.Message.Contains("works again", StringComparison.Ordinal));
        Assert.Equal(["Box0=3", "Box1=4", "Currency=2", "Day=5"], OnDisk());
    }

    [Fact]
    public void A_group_reaches_the_disk_when_the_outermost_group_ends_even_when_an_exception_ends_it()
    {
        using var store = SqliteStore.Open(_folder.Path, _log);
        using (store.BeginGroup())
        {
            store.Write("IsFirst", 1);
            using (store.BeginGroup())
            {
                store.Write("Day", 1);
            }

            Assert.Equal((1, 1), (store.Read("IsFirst"), store.Read("Day")));
            // The inner group has ended, but the outer one is still open: the store reads its own
            // values while the disk has none of them yet.
            Assert.Empty(OnDisk());
        }

        Assert.Equal(["Day=1", "IsFirst=1"], OnDisk());

        // The using ends the group as the exception passes through. The value written before the
        // fault is saved, not rolled back, which keeps memory and disk the same.
        void FaultHalfwayThrough()
        {
            using (store.BeginGroup())
            {
                store.Write("Currency", 200);
                throw new InvalidOperationException("a fault halfway through");
            }
        }

        Assert.Throws<InvalidOperationException>(FaultHalfwayThrough);

        // What the game goes on reading is what the disk keeps.
        Assert.Equal(["Currency=200", "Day=1", "IsFirst=1"], OnDisk());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Writes_that_still_cannot_be_saved_at_exit_are_counted_and_named_in_the_log()
    {
        // No using here: the store has to be disposed while the other writer still blocks it, and
        // that is the moment being tested.
        var store = SqliteStore.Open(_folder.Path, _log);
        using var other = ForeignWriter.Hold(DbPath);
        using (store.BeginGroup())
        {
            store.Write("IsFirstGamePlay", 1);
            store.Write("Currency", 200);
        }

        store.Dispose();

        var last = _log.Entries[^1];
        Assert.True(last.IsError);
        // The keys are named in the order they were written, not sorted.
        Assert.Equal($"Stored settings: 2 values (IsFirstGamePlay, Currency) could not be saved to {DbPath} and are lost.", last.Message);
    }

    [Fact]
    public void A_kill_never_splits_a_group()
    {
        // Kills the probe at three depths, so both a short and a long history are tried.
        foreach (var groups in (int[])[5, 60, 200])
        {
            // A folder of its own each time, so the history's last entry is this run's.
            using var folder = new TempFolder();
            int last;
            using (var probe = StoreProbeProcess.Start("groups", folder.Path))
            {
                do
                {
                    var line = probe.ReadLine() ?? throw new InvalidOperationException("The probe ended early.");
                    last = int.Parse(line["wrote ".Length..], System.Globalization.CultureInfo.InvariantCulture);
                }
                while (last < groups);

                probe.Kill();
            }

            using var store = SqliteStore.Open(folder.Path, _log);
            Assert.IsType<SqliteStore>(store);
            // The probe may have finished further groups between its last line read here and the
            // kill, so the value may be higher than last but never lower.
            Assert.InRange(store.Read("first"), last, int.MaxValue);
            // The probe's groups keep both keys at the same number, so a difference would mean
            // that only part of a group was saved.
            Assert.Equal(store.Read("first"), store.Read("second"));
            // The newest history entry must carry that number too, which shows that history is
            // saved in the same group as the keys.
            Assert.Equal(new HistoryEntry(store.Read("first"), "entry " + store.Read("first")), store.History[^1]);
        }
    }

    /// <summary>What a second program reading the file sees, key=value in key order.</summary>
    private List<string> OnDisk()
    {
        // A separate read-only connection sees only what has been committed, never what the store
        // still holds in memory.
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

        return saved;
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_an_unsaved_store_and_an_error_line()
    {
        // A plain file stands where a parent folder is needed, so creating the store's folder
        // beneath it has to fail.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the folder should be");

        using var store = SqliteStore.Open(Path.Combine(blocker, "CornerShop"), _log);

        Assert.IsType<UnsavedStore>(store);
        Assert.True(Assert.Single(_log.Entries).IsError);
    }
}
