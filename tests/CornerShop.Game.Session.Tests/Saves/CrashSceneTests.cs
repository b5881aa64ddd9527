/*
 * Tests that grouped writes to the on-disk store survive a killed process. Each test first counts
 * the writes of an undisturbed child run, then repeats the run once per write in a fresh folder
 * and has the child die after that write. The parent opens the store left behind, checks it, and
 * only then starts the game on it to see that play recovers. Seed prepares a folder, while
 * CountWritesOfOneRun and RunUntilKilled talk to the child through its output line and exit code.
 */
using System.Globalization;
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.StoreProbe;

namespace CornerShop.Game.Session.Tests.Saves;

/// <summary>
/// The game runs in a child process on a real store and is killed right after each of its stored
/// writes in turn; what the next start finds must be each group of writes whole or not at all.
/// </summary>
public sealed class CrashSceneTests
{
    /// <summary>
    /// Each inner array is one group that must be stored together, with the values a finished first
    /// run leaves. SeedReturningPlayer also writes them to make a store that is past its first run.
    /// </summary>
    private static readonly (string Key, int Value)[][] FirstRunGroups =
    [
        [(SaveKeys.IsFirst, 1), (SaveKeys.Day, 1)],
        [(SaveKeys.IsFirstTime, 1), (SaveKeys.Music, 1), (SaveKeys.Volume, 1), (SaveKeys.Vibration, 1)],
        [(SaveKeys.IsFirstGamePlay, 1), (SaveKeys.Currency, 200)],
    ];

    [Fact]
    [Trait("Category", "Slow")]
    public void A_kill_at_any_write_of_the_first_run_leaves_every_first_run_group_whole_and_the_next_start_plays_normally()
    {
        var writes = CountWritesOfOneRun(_ => { });
        // The three groups hold 2 + 4 + 2 = 8 values. A lower count would mean the loop below
        // skips some kill points.
        Assert.True(writes >= 8, $"the first run wrote only {writes} values");

        for (var dieAfter = 1; dieAfter <= writes; dieAfter++)
        {
            using var folder = new TempFolder();
            RunUntilKilled(folder.Path, dieAfter);

            var log = new GameLog();
            using var store = SqliteStore.Open(folder.Path, log);
            // Checked before the game starts again, because the restart fills in missing first-run
            // values and would hide a half-written group.
            foreach (var group in FirstRunGroups)
            {
                AssertWholeOrNone(store, group, $"killed after write {dieAfter}");
            }

            using var driver = GameDriver.StartAndPlay(store);
            driver.Step($"after a kill at write {dieAfter}, the player starts again and finds day 1, 200 and the sound on", () =>
            {
                foreach (var group in FirstRunGroups)
                {
                    Assert.All(group, pair => Assert.Equal(pair.Value, driver.Read(pair.Key)));
                }

                // Day 1 asks for two customers, so this shows that the day was set up from the
                // recovered values.
                Assert.Equal(2, driver.Find<Gameplay>()!.counterForCustomer);
            });
        }
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void A_kill_at_any_write_while_pending_takings_are_credited_pays_them_exactly_once()
    {
        var writes = CountWritesOfOneRun(SeedReturningPlayer);
        Assert.True(writes >= 2, $"the credit wrote only {writes} values");

        for (var dieAfter = 1; dieAfter <= writes; dieAfter++)
        {
            using var folder = new TempFolder();
            Seed(folder.Path, SeedReturningPlayer);
            RunUntilKilled(folder.Path, dieAfter);

            using var store = SqliteStore.Open(folder.Path, new GameLog());
            var found = (store.Read(SaveKeys.Currency), store.Read(SaveKeys.CashEarn));
            // The credit moves 45 onto 100. Either it has not happened (100, 45) or it is complete
            // (145, 0). A store reading (145, 45) would pay twice and reach 190, and (100, 0)
            // would lose the 45.
            Assert.True(found is (100, 45) or (145, 0), $"killed after write {dieAfter}: money and pending takings read {found}");

            using var driver = GameDriver.StartAndPlay(store);
            driver.Step($"after a kill at write {dieAfter}, the player starts again and has been paid once", () =>
            {
                // Both permitted states lead here: the restart credits a pending 45, and adds
                // nothing when the pending amount is already 0.
                Assert.Equal((145, 0), (driver.Read(SaveKeys.Currency), driver.Read(SaveKeys.CashEarn)));
            });
        }
    }

    private static void SeedReturningPlayer(IKeyValueStore store)
    {
        foreach (var group in FirstRunGroups)
        {
            foreach (var (key, value) in group)
            {
                store.Write(key, value);
            }
        }

        // Must follow the loop, which has just written the first run's 200 to the same key.
        store.Write(SaveKeys.Currency, 100);
        store.Write(SaveKeys.CashEarn, 45);
    }

    /// <summary>
    /// Closes the store on return, before the child process opens the same folder. The type check
    /// makes sure the values went to the SQLite store, since another kind would prove nothing about
    /// a kill.
    /// </summary>
    private static void Seed(string folder, Action<IKeyValueStore> seed)
    {
        using var store = SqliteStore.Open(folder, new GameLog());
        Assert.IsType<SqliteStore>(store);
        seed(store);
    }

    /// <summary>How many stored writes a run makes from start-up into the play scene when nothing goes wrong.</summary>
    private static int CountWritesOfOneRun(Action<IKeyValueStore> seed)
    {
        using var folder = new TempFolder();
        Seed(folder.Path, seed);
        // A kill point of 0 lets the run finish. The child then prints a line such as "writes 12",
        // which is parsed to 12, and exits with 0.
        using var probe = StoreProbeProcess.Start("play", folder.Path, "0");
        var line = probe.ReadLine() ?? throw new InvalidOperationException("The game probe ended without a word.");
        Assert.Equal(0, probe.WaitForExit());
        Assert.StartsWith("writes ", line, StringComparison.Ordinal);
        return int.Parse(line["writes ".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// No output together with a non-zero exit code shows that the child died at the requested
    /// write. A run that got to its end would have printed its count and exited with 0.
    /// </summary>
    private static void RunUntilKilled(string folder, int dieAfterWrite)
    {
        using var probe = StoreProbeProcess.Start("play", folder, dieAfterWrite.ToString(CultureInfo.InvariantCulture));
        Assert.Null(probe.ReadLine());
        Assert.NotEqual(0, probe.WaitForExit());
    }

    /// <summary>
    /// An unwritten key reads as 0, and the groups expect no zeros, so "none" and "whole" cannot be
    /// confused. For the first group, (0, 0) and (1, 1) pass while (1, 0) fails.
    /// </summary>
    private static void AssertWholeOrNone(IKeyValueStore store, (string Key, int Value)[] group, string when)
    {
        var found = group.Select(pair => store.Read(pair.Key)).ToArray();
        var none = found.All(value => value == 0);
        var whole = found.SequenceEqual(group.Select(pair => pair.Value));
        Assert.True(none || whole, $"{when}: {string.Join(", ", group.Select((pair, i) => $"{pair.Key}={found[i]}"))}");
    }
}
