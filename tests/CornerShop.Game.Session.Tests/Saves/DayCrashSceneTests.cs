using System.Collections.Concurrent;
using System.Globalization;
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Game.History;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.StoreProbe;

namespace CornerShop.Game.Session.Tests.Saves;

/// <summary>
/// The shop's day is played in a child process on a real store and killed right after each of its stored
/// steps in turn (each write, and each end of a write group): at a purchase, a fill and price, the customers' takes and payments and the day's end,
/// where the day moves on and its figures join the history together or not at all.
/// Whatever the kill leaves, the money and the stock together are worth what the completed transactions
/// make them, no box is gone without its goods being somewhere, and the day never goes back; the next
/// start shows exactly that.
/// </summary>
public sealed class DayCrashSceneTests
{
    private const int Money = 100;
    private const int Milk = DayStories.Milk;
    private const int BoxPrice = BoxGeneratorHandler.ItemsPerBox * DayStories.MilkPrice;

    [Theory]
    [Trait("Category", "Slow")]
    [InlineData(DayStories.Purchase)]
    [InlineData(DayStories.FillAndPrice)]
    [InlineData(DayStories.Checkout)]
    public void A_kill_at_any_write_of_the_day_keeps_money_and_stock_whole_and_the_day_never_goes_back(string story)
    {
        var writes = CountWrites(story);
        Assert.True(writes >= 2, $"the {story} story wrote only {writes} values");

        var folders = Enumerable.Range(1, writes).Select(_ => new TempFolder()).ToArray();
        try
        {
            // The children run side by side; only the checks after them need the one game host at a time.
            var failures = new ConcurrentBag<string>();
            Parallel.For(0, writes, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) }, i =>
            {
                Seed(folders[i].Path, story);
                if (RunUntilKilled(folders[i].Path, story, i + 1) is { } failure)
                {
                    failures.Add(failure);
                }
            });
            Assert.Empty(failures);

            for (var i = 0; i < writes; i++)
            {
                AssertWholeAfterRestart(folders[i].Path, story, $"{story}, killed after step {i + 1} of {writes}");
            }
        }
        finally
        {
            foreach (var folder in folders)
            {
                folder.Dispose();
            }
        }
    }

    /// <summary>A returning player on day 1 with 100, past the tutorial, and what each story starts from.</summary>
    private static void Seed(string folder, string story)
    {
        using var store = SqliteStore.Open(folder, new GameLog());
        Assert.IsType<SqliteStore>(store);
        foreach (var (key, value) in (ReadOnlySpan<(string, int)>)[
            (SaveKeys.IsFirst, 1), (SaveKeys.Day, 1), (SaveKeys.IsFirstTime, 1), (SaveKeys.Music, 1), (SaveKeys.Volume, 1),
            (SaveKeys.Vibration, 1), (SaveKeys.IsFirstGamePlay, 1), (SaveKeys.Currency, Money), (SaveKeys.PolicyOff, 100),
            (SaveKeys.TutorialComplete, 1)])
        {
            store.Write(key, value);
        }

        if (story == DayStories.FillAndPrice)
        {
            // Yesterday's box of milk, bought and paid for.
            store.Write(SaveKeys.Box(0), Milk);
            store.Write(SaveKeys.BoxCount, 1);
        }
        else if (story == DayStories.Checkout)
        {
            store.Write(SaveKeys.ItemCount(DayStories.Section), 8);
            store.Write(SaveKeys.ItemIndex(DayStories.Section), Milk);
            store.Write(SaveKeys.ItemPrize(DayStories.Section), DayStories.MilkSellingPrice);
        }
    }

    private static void AssertWholeAfterRestart(string folder, string story, string when)
    {
        using var store = SqliteStore.Open(folder, new GameLog());
        Assert.IsType<SqliteStore>(store);
        var saved = Worth.Of(store);
        var (day, money, pending) = (store.Read(SaveKeys.Day), store.Read(SaveKeys.Currency), store.Read(SaveKeys.CashEarn));
        switch (story)
        {
            case DayStories.Purchase:
                Assert.True(saved.Boxes is 0 or 2, $"{when}: {saved.Boxes} boxes recorded");
                Assert.True(money == Money - (saved.Boxes * BoxPrice), $"{when}: {saved.Boxes} boxes recorded with {money} left");
                Assert.Equal(Money, saved.AtPurchasePrice);
                break;
            case DayStories.FillAndPrice:
                // The box's goods are in the box or on the shelf, never both and never neither.
                Assert.True((saved.Boxes, saved.ShelfItems) is (1, 0) or (0, 8), $"{when}: {saved.Boxes} boxes and {saved.ShelfItems} items on the shelf");
                Assert.Equal(Money, money);
                break;
            default:
                // Every item off the shelf is paid or pending at its price, and nothing else is.
                var off = 8 - saved.ShelfItems;
                Assert.True(money + pending == Money + (off * DayStories.MilkSellingPrice), $"{when}: {off} items off the shelf, money {money} and pending {pending}");

                // The day's end moves the day on and keeps its figures in one group: both, or neither.
                var history = DayHistory.Read(store, new GameLog());
                if (day == 2)
                {
                    var ended = Assert.Single(history);
                    Assert.True(ended is { Day: 1, Served: 2, Expenses: 0, RewardsWatched: 0 } && ended.MoneyAtClose == money && ended.Takings == money - Money && ended.SalesTotal == ended.Takings,
                        $"{when}: day 1 ended with money {money}, but its history says {ended}");
                }
                else
                {
                    Assert.True(history.Count == 0 && store.History.Count == 0, $"{when}: day 1 is still to be played, but its history holds {store.History.Count} entries");
                }

                break;
        }

        Assert.True(day is 1 or 2, $"{when}: the day reads {day}");

        using var driver = GameDriver.StartAt(SceneIndex.Play, store);
        driver.Step($"{when}: the player starts again and finds what the store holds, credited once", () =>
        {
            driver.Advance(Gameplay.BoxRestoreDelay + 0.2);
            var shown = Worth.Of(driver);
            Assert.Equal((saved.Boxes, saved.ShelfItems), (shown.Boxes, shown.ShelfItems));
            Assert.Equal(money + Math.Max(pending, 0), driver.Read(SaveKeys.Currency));
            Assert.Equal(saved.AtPurchasePrice, shown.AtPurchasePrice);
            Assert.Equal(DayNumber.Quota(day), driver.Find<Gameplay>()!.counterForCustomer);
        });
    }

    private static int CountWrites(string story)
    {
        using var folder = new TempFolder();
        Seed(folder.Path, story);
        using var probe = StoreProbeProcess.Start("story", folder.Path, story, "0");
        var line = probe.ReadLine() ?? throw new InvalidOperationException("The game probe ended without a word.");
        Assert.Equal(0, probe.WaitForExit());
        Assert.StartsWith("writes ", line, StringComparison.Ordinal);
        return int.Parse(line["writes ".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>Null when the probe died at the write as asked; otherwise what went wrong.</summary>
    private static string? RunUntilKilled(string folder, string story, int dieAfterWrite)
    {
        using var probe = StoreProbeProcess.Start("story", folder, story, dieAfterWrite.ToString(CultureInfo.InvariantCulture));
        var line = probe.ReadLine();
        var exit = probe.WaitForExit();
        return line is null && exit != 0 ? null : $"{story}: the probe asked to die after step {dieAfterWrite} printed '{line}' and ended with {exit}";
    }
}
