/*
 * Seeds a store with day entries that play would not have left, runs the shop on it and checks
 * which days reach the statistics, the week chart and the stored history. DayRecordText turns a
 * record into text and back, naming the problem when it cannot, and DayHistory reads the whole
 * list from a store. The scene tests end a day by setting the served count to the day's customers
 * and calling checkForEndDay, so such a day closes with no sales. The last test works on a
 * database on disk and reopens it to see what was really saved.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Game.History;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Statistics;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using CornerShop.StoreProbe;
using static CornerShop.Game.Session.Tests.History.HistoryPlay;

namespace CornerShop.Game.Session.Tests.History;

/// <summary>
/// A history the game did not write as it is now: damaged entries, entries for days the saved game has not reached,
/// a saved game from before there was a history. Playing that many days takes long, so these stories write the
/// history they start from directly, as a file from elsewhere or an older copy of the game would have left it.
/// </summary>
public sealed class HistoryDataSceneTests
{
    /// <summary>
    /// The figures must agree, since an entry whose profit is not takings less expenses is
    /// rejected: 20 - 5 = 15.
    /// </summary>
    private static readonly string DayOne = DayRecordText.Write(new DayRecord { Day = 1, Served = 2, Takings = 20, Expenses = 5, Profit = 15, MoneyAtClose = 215 });

    [Fact]
    public void A_damaged_entry_is_left_out_with_one_line_however_often_the_history_is_read_and_the_other_days_still_show()
    {
        // Day 4 is in play, so days 1 to 3 are all past and only damage can keep one of them off
        // the screens.
        var store = PlayStart.ReturningStore(day: 4);
        store.WriteHistory(1, DayOne);
        // This text breaks off in the middle, so it cannot be parsed at all.
        store.WriteHistory(2, "{\"served\": 4, \"takings\": ");
        // This one parses, but its sums are wrong: 30 - 10 is 20, not 25.
        store.WriteHistory(3, DayRecordText.Write(new DayRecord { Day = 3, Takings = 30, Expenses = 10, Profit = 25 }));

        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            driver.Step("pause and look at the statistics twice", () =>
            {
                driver.WaitForLoadingCover();
                // Each round pauses, opens the statistics, then needs two back presses, one for
                // the statistics and one for the pause. Opening twice gives a repeated log line
                // the chance to appear.
                for (var i = 0; i < 2; i++)
                {
                    driver.Press(Engine.Input.InputAction.Back);
                    driver.Press(StatisticsLayout.OpenKey);
                    Assert.True(Statistics(driver).IsOpen);
                    driver.Press(Engine.Input.InputAction.Back);
                    driver.Press(Engine.Input.InputAction.Back);
                }
            });
            Assert.Equal([1], Statistics(driver).Days.Select(d => d.Day));

            driver.Step("the day's quota pays (served directly: only the chart counts here)", () =>
            {
                // With as many served as the day has customers, the check finds the quota met and
                // closes the day.
                gameplay.counterForServed = gameplay.counterForCustomer;
                gameplay.checkForEndDay();
            });
            // A damaged day keeps its place on the chart with no value and no words, so day 1 does
            // not slide up next to today. Today's real 0 is shown as 0$ and stays distinct from a
            // missing figure.
            Assert.Equal([(15L, "Day 1", "+15$"), (null, "Day 2", ""), (null, "Day 3", ""), (0L, Gameplay.TodayCaption, "0$")], Bars(gameplay.WeekChart!));

            Assert.Single(driver.LogEntries, e => e.IsError && e.Message == "Stored history: the entry for day 2 is not readable; that day is left out.");
            Assert.Single(driver.LogEntries, e => e.IsError && e.Message == "Stored history: the entry for day 3 gives a profit of 25 for takings of 30 and expenses of 10; that day is left out.");
            // Two lines in all, one for each damaged day, even after two visits to the statistics
            // and the day's end.
            Assert.Equal(2, driver.LogEntries.Count(e => e.Message.StartsWith("Stored history:", StringComparison.Ordinal)));
        }
    }

    /// <summary>
    /// Each text breaks one rule: an array in place of an object, a count below zero, a fraction, a
    /// missing sold list, a sale with a count of 0, and 99999999999, which is past the int limit of
    /// 2147483647 and so is reported as no whole number.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]", "is not a day's figures")]
    [InlineData("{\"served\": -2, \"leftWithoutBuying\": 0, \"takings\": 0, \"expenses\": 0, \"profit\": 0, \"moneyAtClose\": 0, \"rewardsWatched\": 0, \"sold\": []}", "has -2 for 'served', below zero")]
    [InlineData("{\"served\": 2.5, \"leftWithoutBuying\": 0, \"takings\": 0, \"expenses\": 0, \"profit\": 0, \"moneyAtClose\": 0, \"rewardsWatched\": 0, \"sold\": []}", "has no whole number for 'served'")]
    [InlineData("{\"served\": 2, \"leftWithoutBuying\": 0, \"takings\": 0, \"expenses\": 0, \"profit\": 0, \"moneyAtClose\": 0, \"rewardsWatched\": 0}", "has no list of what was sold")]
    [InlineData("{\"served\": 2, \"leftWithoutBuying\": 0, \"takings\": 0, \"expenses\": 0, \"profit\": 0, \"moneyAtClose\": 0, \"rewardsWatched\": 0, \"sold\": [{\"kind\": 0, \"price\": 3, \"count\": 0}]}", "lists a sale of no items")]
    [InlineData("{\"served\": 2, \"leftWithoutBuying\": 0, \"takings\": 0, \"expenses\": 0, \"profit\": 0, \"moneyAtClose\": 99999999999, \"rewardsWatched\": 0, \"sold\": []}", "has no whole number for 'moneyAtClose'")]
    public void What_the_game_would_not_have_written_makes_an_entry_damaged(string text, string problem)
    {
        // The day number is passed in beside the text, which does not carry it. A null result
        // comes with the reason, which the log puts after the day's name.
        Assert.Null(DayRecordText.Read(5, text, out var found));
        Assert.Equal(problem, found);
    }

    [Fact]
    public void Every_figure_a_day_keeps_reads_back_as_written()
    {
        // The values sit at the edges on purpose: a loss (410 - 500 = -90) and int.MaxValue both
        // as money and as a price must survive the trip through text.
        var day = new DayRecord
        {
            Day = 12,
            Served = 24,
            LeftWithoutBuying = 3,
            Takings = 410,
            Expenses = 500,
            Profit = -90,
            MoneyAtClose = int.MaxValue,
            RewardsWatched = 2,
            Sold = [new(0, 4, 10), new(6, int.MaxValue, 1), new(9, 8, 25)],
        };

        Assert.Equal(day, DayRecordText.Read(12, DayRecordText.Write(day), out var problem));
        Assert.Null(problem);
    }

    [Fact]
    public void Days_the_saved_game_has_not_reached_are_kept_off_the_charts_and_the_day_in_play_replaces_its_own_when_it_ends()
    {
        // A save put back from day 3, with the history of a copy that went on to day 5.
        var store = PlayStart.ReturningStore(day: 3, currency: 300);
        store.WriteHistory(1, DayOne);
        store.WriteHistory(2, DayRecordText.Write(new DayRecord { Day = 2, Served = 4, Takings = 40, Profit = 40, MoneyAtClose = 255 }));
        // The text is kept so that the entry for day 5 can be compared character for character at
        // the end.
        var ahead = DayRecordText.Write(new DayRecord { Day = 5, Served = 10, Takings = 90, Profit = 90, MoneyAtClose = 500 });
        store.WriteHistory(3, DayRecordText.Write(new DayRecord { Day = 3, Served = 6, Takings = 70, Profit = 70, MoneyAtClose = 400 }));
        store.WriteHistory(5, ahead);

        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            driver.Step("pause and open the statistics", () =>
            {
                driver.WaitForLoadingCover();
                driver.Press(Engine.Input.InputAction.Back);
                driver.Press(StatisticsLayout.OpenKey);
            });
            // Day 3 has an entry but is still being played, and day 5 lies ahead of the save, so
            // only days 1 and 2 count as finished.
            Assert.Equal([1, 2], Statistics(driver).Days.Select(d => d.Day));
            Assert.Equal("2", Figure(driver, StatisticsTexts.Figures[0].ValueName));
            driver.Step("close it all and play on", () =>
            {
                driver.Press(Engine.Input.InputAction.Back);
                driver.Press(Engine.Input.InputAction.Back);
            });

            driver.Step("the day's quota pays (served directly: only the history counts here)", () =>
            {
                gameplay.counterForServed = gameplay.counterForCustomer;
                gameplay.checkForEndDay();
            });
            // Today's bar shows the 0 just played and not the 70 from the entry already stored for
            // day 3.
            Assert.Equal([(15L, "Day 1", "+15$"), (40L, "Day 2", "+40$"), (0L, Gameplay.TodayCaption, "0$")], Bars(gameplay.WeekChart!));
            // Day 3 appears once, replaced and not added, and day 5 stays in the store although no
            // chart shows it.
            Assert.Equal([1, 2, 3, 5], store.History.Select(e => e.Number));
            Assert.Equal(6, DayHistory.Read(store, new GameLog()).Single(d => d.Day == 3).Served);
            Assert.Equal(ahead, store.History[^1].Text);
            Assert.DoesNotContain(driver.LogEntries, e => e.IsError);
        }
    }

    [Fact]
    public void A_saved_game_from_before_the_history_plays_on_and_keeps_its_first_day()
    {
        using var folder = new TempFolder();
        // The rows are written before the store first opens the folder and hold only saved values,
        // with no day entries.
        ForeignRows.Write(folder.Path, "('IsFirst', 1), ('IsFirstGamePlay', 1), ('Day', 6), ('Currency', 420), ('TutorialComplete', 1)");

        using (var store = SqliteStore.Open(folder.Path, new GameLog()))
        {
            var (driver, gameplay) = PlayStart.Play(store);
            using (driver)
            {
                driver.Step("the day's quota pays (served directly: only the history counts here)", () =>
                {
                    gameplay.counterForServed = gameplay.counterForCustomer;
                    gameplay.checkForEndDay();
                });
                // Days 1 to 5 have no entries and get no empty places: the chart begins at the
                // first recorded day, unlike the gaps that damaged entries leave between recorded
                // days.
                Assert.Equal([(0L, Gameplay.TodayCaption, "0$")], Bars(gameplay.WeekChart!));
            }
        }

        // The first store is disposed by now, so these values come from the file and not from
        // memory.
        using var reopened = SqliteStore.Open(folder.Path, new GameLog());
        Assert.Equal((7, 420), (reopened.Read(SaveKeys.Day), reopened.Read(SaveKeys.Currency)));
        // Served is 12 because the quota was booked as met. Nothing was sold, so takings, expenses
        // and profit stay at 0 and the money is still the 420 it started with.
        Assert.Equal([new DayRecord { Day = 6, Served = 12, MoneyAtClose = 420 }], DayHistory.Read(reopened, new GameLog()));
    }
}
