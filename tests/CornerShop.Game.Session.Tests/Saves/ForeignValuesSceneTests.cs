/*
 * Puts rows that play never writes into a store, starts the game on it, and checks both the values
 * play goes on with and the log line about them. The flag and money tests write literals into a
 * file through ForeignRows, which has to happen before SqliteStore opens the folder. The box test
 * needs only odd counts, so it uses a MemoryStore. Returning supplies the sound rows, and each
 * case copies it with its damaged value put in.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using CornerShop.StoreProbe;

namespace CornerShop.Game.Session.Tests.Saves;

/// <summary>
/// Stored values the game could never have written, as a player whose file was edited or damaged meets
/// them: each reads as a value the shop can be played with, and one line of the log says so. Play never
/// writes these values, so they are stored directly.
/// </summary>
public sealed class ForeignValuesSceneTests
{
    /// <summary>A returning player's rows on day 3 with 345 and the sound switches off, past every first run.</summary>
    private static readonly Dictionary<string, string> Returning = new()
    {
        [SaveKeys.IsFirst] = "1",
        [SaveKeys.Day] = "3",
        [SaveKeys.IsFirstTime] = "1",
        [SaveKeys.Music] = "0",
        [SaveKeys.Volume] = "0",
        [SaveKeys.Vibration] = "0",
        [SaveKeys.IsFirstGamePlay] = "1",
        [SaveKeys.Currency] = "345",
        [SaveKeys.PolicyOff] = "100",
    };

    /// <summary>
    /// Three flags times five values make 15 cases. Each value is spliced unquoted into the row
    /// text, so 'yes' carries its own quotes to be stored as text, while NULL, 0.5, 7 and -1 go in
    /// as bare literals.
    /// </summary>
    public static TheoryData<string, string> DamagedFlags()
    {
        var cases = new TheoryData<string, string>();
        foreach (var flag in (string[])[SaveKeys.IsFirst, SaveKeys.IsFirstTime, SaveKeys.IsFirstGamePlay])
        {
            foreach (var value in (string[])["'yes'", "NULL", "0.5", "7", "-1"])
            {
                cases.Add(flag, value);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedFlags))]
    public void A_damaged_first_run_flag_keeps_the_day_the_money_and_the_switches_stored_beside_it(string flag, string damaged)
    {
        using var folder = new TempFolder();
        ForeignRows.Write(folder.Path, Rows(flag, damaged));

        // The driver is disposed before the store, and both before the folder is opened again
        // below; a store still open there would keep the second one from saving.
        using (var store = SqliteStore.Open(folder.Path, new GameLog()))
        using (var driver = GameDriver.StartAndPlay(store))
        {
            var gameplay = PlayStart.Manager(driver);
            driver.Step("the returning player finds day 3, 345 and the sound off, with no bonus", () =>
            {
                Assert.Equal((3, 345), (driver.Read(SaveKeys.Day), driver.Read(SaveKeys.Currency)));
                Assert.Equal(6, gameplay.counterForCustomer);
                Assert.Equal("345", gameplay.CurrentCurrency!.Text);
                Assert.NotEqual($"{Gameplay.FirstPlayMoney}$", PlayStart.CashAddedText(gameplay));
                Assert.Equal((0, 0, 0), (driver.Read(SaveKeys.Music), driver.Read(SaveKeys.Volume), driver.Read(SaveKeys.Vibration)));
            });
            // Whatever the damage, even -1 or NULL, the flag reads 1: the first run counts as
            // done, so it cannot start the player over.
            Assert.Equal(1, driver.Read(flag));
            // The quote closing the key keeps a flag from matching a longer key that begins with
            // the same letters.
            Assert.Single(driver.LogEntries, e => e.Message.StartsWith($"Stored settings: '{flag}' reads", StringComparison.Ordinal));
        }

        // The flag was mended, so the next start has nothing to say about it.
        using var again = SqliteStore.Open(folder.Path, new GameLog());
        Assert.False(again.IsMended(flag));
        using var next = GameDriver.StartAndPlay(again);
        Assert.DoesNotContain(next.LogEntries, e => e.Message.Contains($"'{flag}'", StringComparison.Ordinal));
        Assert.Equal((3, 345), (next.Read(SaveKeys.Day), next.Read(SaveKeys.Currency)));
    }

    /// <summary>
    /// In the last case the money is far below the int range and 45 is pending. The money must
    /// become 0 before the takings are added, giving 0 + 45 = 45; added to the stored number, they
    /// would vanish in a huge debt.
    /// </summary>
    [Theory]
    [InlineData("-1", 0, 0)]
    [InlineData("-9223372036854775808", 0, 0)]
    [InlineData("-9223372036854775808", 45, 45)]
    public void Negative_money_reads_0_so_takings_and_rewards_can_build_it_up_again(string money, int pending, int expected)
    {
        using var folder = new TempFolder();
        var rows = new Dictionary<string, string>(Returning) { [SaveKeys.Currency] = money, [SaveKeys.CashEarn] = pending.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        ForeignRows.Write(folder.Path, string.Join(", ", rows.Select(pair => $"('{pair.Key}', {pair.Value})")));

        using var store = SqliteStore.Open(folder.Path, new GameLog());
        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            Assert.Equal(expected, driver.Read(SaveKeys.Currency));
            // The pending takings are cleared once they are in the money, so another start cannot
            // pay them twice.
            Assert.Equal(0, driver.Read(SaveKeys.CashEarn));
            Assert.Equal(Money.Plain(expected), gameplay.CurrentCurrency!.Text);
            Assert.Single(driver.LogEntries, e => e.Message.StartsWith("Stored settings: 'Currency' reads", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// With a count of 3 and records 0 and 2, only number 1 is missing, two boxes come back and the
    /// next goes to 3. With -4, record 0 is ignored, nothing is reported missing and the next box
    /// takes number 0.
    /// </summary>
    [Theory]
    [InlineData(2000, new[] { 0, 1 }, 1998, 2)]
    [InlineData(int.MaxValue, new[] { 0, 1 }, int.MaxValue - 2, 2)]
    [InlineData(3, new[] { 0, 2 }, 1, 3)]
    [InlineData(-4, new[] { 0 }, 0, 0)]
    [InlineData(2, new[] { 0, 1 }, 0, 2)]
    public void Box_records_count_only_where_they_are_stored_however_high_the_stored_count(int boxCount, int[] records, int missing, int next)
    {
        var store = PlayStart.ReturningStore();
        store.Write(SaveKeys.BoxCount, boxCount);
        foreach (var n in records)
        {
            store.Write(SaveKeys.Box(n), n == 0 ? Milk : Soda);
        }

        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            // Boxes come back only after the restore delay, so the clock has to pass it before
            // they are counted.
            driver.Advance(Gameplay.BoxRestoreDelay + 0.1);
            var expected = boxCount < 0 ? [] : records.Select(n => n == 0 ? Milk : Soda).ToArray();
            // Only the found boxes are sorted: the expected kinds already ascend, because record 0
            // is Milk (0) and later ones are Soda (4).
            Assert.Equal(expected, driver.FindAll<BoxHandler>().Select(box => box.IndexOfBox).Order());
            Assert.Equal(missing > 0 ? 1 : 0, driver.LogEntries.Count(e => e.Message.StartsWith("Stored settings: 'BoxCount'", StringComparison.Ordinal)));
            if (missing > 0)
            {
                Assert.Contains($"the {missing} missing ones bring no box", driver.LogEntries.Single(e => e.Message.Contains("'BoxCount'", StringComparison.Ordinal)).Message, StringComparison.Ordinal);
            }

            // The next box bought goes after the last record there is.
            gameplay.GenerateNewBox(Milk, 2, null);
            // The count is rewritten from the last record: a stored 2000 with records 0 and 1
            // becomes 3.
            Assert.Equal((Milk, next + 1), (driver.Read(SaveKeys.Box(next)), driver.Read(SaveKeys.BoxCount)));
        }
    }

    private const int Milk = 0;
    private const int Soda = 4;

    /// <summary>
    /// The indexer replaces the flag's row in a copy, so the shared Returning stays as it is and
    /// the key appears once.
    /// </summary>
    private static string Rows(string flag, string damaged)
    {
        var rows = new Dictionary<string, string>(Returning) { [flag] = damaged };
        return string.Join(", ", rows.Select(pair => $"('{pair.Key}', {pair.Value})"));
    }
}
