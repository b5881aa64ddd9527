/*
 * Saves a small game, puts an obstacle in the way of writing, and checks what a store opened on
 * that folder does. Both theories prepare the folder differently, then hand it to
 * AssertSavedGameShownNotSaved together with an action that removes the obstacle. That method
 * reads the save, tries new writes, checks the log after the store has closed, and finally removes
 * the obstacle and opens the folder again.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.StoreProbe;

namespace CornerShop.Engine.Tests;

/// <summary>
/// A saved game that can be read but not written: the store opens from it, reports that it is not
/// saving, moves nothing aside, and once the disk can be written again the save is there unchanged.
/// </summary>
public sealed class UnwritableStoreTests
{
    /// <summary>
    /// The later writes use Day 4 and history 3, which differ from everything here, so a write that
    /// got through would show on reopening. The sorted key list in the shared assertion repeats
    /// these keys and must change with them.
    /// </summary>
    private static readonly Dictionary<string, int> Saved = new() { ["Day"] = 3, ["Currency"] = 345, ["BoxCount"] = 2 };
    private static readonly HistoryEntry[] SavedHistory = [new(1, "day one"), new(2, "day two")];

    [Theory]
    [InlineData(".lock")]
    [InlineData("-wal")]
    public void A_folder_in_the_place_of_the_stores_lock_or_journal_gives_the_saved_game_read_only(string suffix)
    {
        using var folder = new TempFolder();
        SaveCleanly(folder.Path);
        var blocker = folder.File(SqliteStore.FileName + suffix);
        // Creating a directory fails where a file of that name exists, so the clean save has to be
        // closed first and leave no such file behind.
        Directory.CreateDirectory(blocker);

        // This delete is not recursive, so it throws if anything was put inside the blocking
        // folder.
        AssertSavedGameShownNotSaved(folder.Path, () => Directory.Delete(blocker));
    }

    [SmallDiskTheory]
    [InlineData("read-only", false)]
    [InlineData("read-only", true)]
    [InlineData("full", false)]
    [InlineData("full", true)]
    public void A_read_only_or_full_disk_gives_the_saved_game_read_only(string disk, bool leftByAKill)
    {
        using var small = new SmallDisk();
        var folder = Path.Combine(small.Path, "CornerShop");
        if (leftByAKill)
        {
            // The values still in the journal beside the file, as a crash leaves them.
            SaveThenDie(folder);
            Assert.True(File.Exists(Path.Combine(folder, SqliteStore.FileName + "-wal")));
        }
        else
        {
            SaveCleanly(folder);
        }

        if (disk == "full")
        {
            small.Fill();
            AssertSavedGameShownNotSaved(folder, small.Free);
        }
        else
        {
            small.MakeReadOnly();
            AssertSavedGameShownNotSaved(folder, small.MakeWritable);
        }
    }

    /// <summary>
    /// Accepts either way of not saving: an UnsavedStore from the opening on, or a store that opens
    /// normally and gives up at its first refused write. The obstacle must stay in place until the
    /// first store is disposed.
    /// </summary>
    private static void AssertSavedGameShownNotSaved(string folder, Action removeObstacle)
    {
        var log = new GameLog();
        using (var store = SqliteStore.Open(folder, log))
        {
            // Reads back only the known keys, so the next assertion compares the whole key list to
            // catch an extra one.
            Assert.Equal(Saved, Saved.ToDictionary(pair => pair.Key, pair => store.Read(pair.Key)));
            Assert.Equal(["BoxCount", "Currency", "Day"], store.Keys.Order(StringComparer.Ordinal));
            Assert.Equal(SavedHistory, store.History);
            if (store is UnsavedStore)
            {
                // Read-only from the start.
                Assert.False(store.IsSaving);
                var line = Assert.Single(log.Entries);
                Assert.True(line.IsError);
                Assert.Contains("the saved game is read from it, and this run's progress is kept in memory only", line.Message, StringComparison.Ordinal);
            }

            // A full disk that still lets SQLite open its journal refuses the first write instead.
            store.Write("Day", 4);
            store.WriteHistory(3, "day three");
            // New values are still served from memory for the rest of the run, although IsSaving
            // is false.
            Assert.Equal(4, store.Read("Day"));
            Assert.Equal(new HistoryEntry(3, "day three"), store.History[^1]);
            Assert.False(store.IsSaving);
        }

        // Checked only after the store is disposed: the last entry has to name both the value and
        // the history line that did not reach the disk.
        Assert.Contains("Day", log.Entries[^1].Message, StringComparison.Ordinal);
        Assert.Contains("history 3", log.Entries[^1].Message, StringComparison.Ordinal);
        Assert.Contains("lost", log.Entries[^1].Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder, "*.broken-*"));

        removeObstacle();
        using var later = SqliteStore.Open(folder, new GameLog());
        Assert.IsType<SqliteStore>(later);
        // Day must be 3 again, since the 4 written above lived only in memory.
        Assert.Equal(Saved, Saved.ToDictionary(pair => pair.Key, pair => later.Read(pair.Key)));
        Assert.Equal(SavedHistory, later.History);
    }

    private static void SaveCleanly(string folder)
    {
        using var store = SqliteStore.Open(folder, new GameLog());
        Assert.IsType<SqliteStore>(store);
        foreach (var (key, value) in Saved)
        {
            store.Write(key, value);
        }

        foreach (var (number, text) in SavedHistory)
        {
            store.WriteHistory(number, text);
        }
    }

    /// <summary>
    /// Leaves a save behind without closing the store, by letting another process write it and
    /// killing that process. Values are passed as key=value arguments, such as Day=3.
    /// </summary>
    private static void SaveThenDie(string folder)
    {
        Directory.CreateDirectory(folder);
        using var probe = StoreProbeProcess.Start("keep", folder, [.. Saved.Select(pair => $"{pair.Key}={pair.Value}"), .. SavedHistory.Select(e => $"{CornerShop.StoreProbe.Program.HistoryPrefix}{e.Number}={e.Text}")]);
        // Blocks until the probe reports, so that it is not killed while still starting.
        Assert.Equal("open", probe.ReadLine());
        probe.Kill();
    }
}
