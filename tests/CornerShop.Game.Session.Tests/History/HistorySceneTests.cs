/*
 * Plays through a history of three days on one SQLite folder and compares it at every place it can
 * be read. The test seeds the folder once, then calls PlayDay for days one to three in order; each
 * call opens the store, starts the game, runs the day and closes both again, so only what was
 * saved carries over to the next. After that the records and the CSV are read straight from the
 * store, and a fourth start opens the statistics from the pause panel. The baskets in the fields
 * drive the customers, and the expected figures are worked out from them by hand, so changing one
 * basket means recalculating every later total.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Game.Customers;
using CornerShop.Game.History;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Statistics;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using CornerShop.StoreProbe;
using static CornerShop.Game.Session.Tests.History.HistoryPlay;

namespace CornerShop.Game.Session.Tests.History;

/// <summary>
/// Three days played by hand on a saved game on disk, the game started afresh each morning: every day's figures
/// reach the history, and the summary's chart, the statistics screen and the export show exactly them.
/// </summary>
public sealed class HistorySceneTests : IDisposable
{
    /// <summary>
    /// Every closing balance builds on this: 100 + 12 = 112 after day one, 112 + 27 - 16 = 123
    /// after day two, 123 + 146 = 269 after day three.
    /// </summary>
    private const int StartingMoney = 100;

    /// <summary>Each customer's basket, day by day: kind and selling price of each item.</summary>
    private static readonly (int, int)[][] DayOne = [[(Milk, 4), (Bread, 3)], [(Bread, 5)]];
    /// <summary>
    /// Takings are 4 + 8 + 7 + 8 = 27 from four customers. Milk at 4 is sold to two of them, which
    /// shows that equal kind and price are counted together across baskets.
    /// </summary>
    private static readonly (int, int)[][] DayTwo = [[(Milk, 4)], [(Milk, 4), (Milk, 4)], [(Cereal, 7)], [(Bread, 5), (Soda, 3)]];
    /// <summary>
    /// Six baskets worth 10 + 10 + 2 + 8 + 10 + 6 = 46, eight items in all. The day's takings come
    /// out higher because of the advert watched before them.
    /// </summary>
    private static readonly (int, int)[][] DayThree = [[(Coffee, 10)], [(Chips, 5), (Chips, 5)], [(Water, 2)], [(Cheese, 8)], [(TomatoSoup, 6), (Milk, 4)], [(AppleJuice, 6)]];

    /// <summary>Day two's stock: a box of milk, eight at two each.</summary>
    private const int DayTwoPurchase = 16;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder belongs to one test and
    /// is shared by all its openings of the store.
    /// </summary>
    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit calls this after the test, when the using blocks have already closed the stores inside
    /// the folder.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Three_days_played_keep_their_figures_through_restarts_and_the_summary_the_statistics_and_the_export_show_them()
    {
        // Has to come before the first PlayDay, which expects to find a saved game standing at day
        // 1.
        SeedReturningPlayer(_folder.Path, StartingMoney);

        PlayDay(1, (driver, stage) => Serve(stage, DayOne), (driver, gameplay) =>
        {
            // The day just ended goes by the caption for today; once a later day is played, the
            // same figures appear under "Day 1".
            Assert.Equal([(12L, Gameplay.TodayCaption, "+12$")], Bars(gameplay.WeekChart!));
            Assert.Equal(0, gameplay.WeekChart!.Marked);

            driver.Step("go home from the summary and open the statistics with their key", () =>
            {
                driver.WaitForLoadingCover();
                driver.PressButton(DaySummary.HomeName);
                driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.MainMenu, 3, "the main menu");
                driver.Advance(0.5);
                driver.Press(StatisticsLayout.OpenKey);
            });
            var statistics = Statistics(driver);
            Assert.True(statistics.IsOpen);
            // The basket figure is an average per served customer: 12$ / 2 = 6$ and 3 items / 2 =
            // 1.5.
            Assert.Equal(("1", "12$", "0$", "12$", "Day 1 · +12$", "6$ · 1.5 items", "2", "0", "0"), Figures(driver));
            Assert.Equal([(12L, "1", "")], Bars(Chart(driver, StatisticsLayout.ProfitChartName)));

            // The main menu answers the same key with its exit question, so the popup is checked
            // as well: one press must not reach both.
            driver.Step("back closes the statistics, and nothing else", () => driver.Press(InputAction.Back));
            Assert.False(statistics.IsOpen);
            Assert.False(driver.Object(MainMenuLayout.ExitPopupName).ActiveSelf);
        });

        // The purchase and the lost customer come before Serve, because serving the four baskets
        // is what brings the day to its summary.
        PlayDay(2, arrivals: 1, play: (driver, stage) =>
        {
            driver.Step("buy a box of milk at the terminal", () =>
            {
                driver.OpenTerminal();
                driver.OrderBoxes("Milk", 1);
                driver.PressPurchase();
                driver.AdvanceUntil(() => !driver.Terminal.isAlreadyIn, 3, "the terminal's screen to close");
                driver.WaitForLoadingCover();
            });

            driver.Step("a customer comes while the shop is closed", () =>
            {
                driver.AdvanceUntil(() => stage.Gameplay.GeneratedCharacters.Count == 1, 12, "a customer arriving");
                // Set back to zero once the one customer is in, so that nobody else walks in
                // during the long wait or among the four baskets.
                stage.Gameplay.counterForGeneratingCharacters = 0;
            });
            var walker = stage.Gameplay.GeneratedCharacters[0].GetComponent<AICharacter>()!;
            driver.Step("it runs out of patience and leaves without buying", () =>
                driver.AdvanceUntil(() => walker.characterReturing, 60, "the customer to give up"));
            // Checked before anyone is served, so the count can only come from the customer who
            // gave up. That customer is not among the day's four served.
            Assert.Equal(1, stage.Gameplay.Tally.LeftWithoutBuying);
            driver.Step("back across the shop to the counter", () => driver.WalkRoute([Waypoints.InsideTheDoor]));
            Serve(stage, DayTwo);
        }, afterwards: (driver, gameplay) =>
            Assert.Equal([(12L, "Day 1", "+12$"), (11L, Gameplay.TodayCaption, "+11$")], Bars(gameplay.WeekChart!)));

        PlayDay(3, (driver, stage) =>
        {
            driver.Step("watch an advert for cash, to the end", () =>
            {
                driver.Press(InputAction.Action5);
                driver.Press(InputAction.Confirm);
                // Half a second beyond the moment the reward falls due, so that the advert counts
                // as watched before Back closes it.
                driver.Advance(OfflineTiming.RewardedReward + 0.5);
                driver.Press(InputAction.Back);
                driver.RunFrames(2);
            });
            Assert.Equal(1, stage.Gameplay.Tally.RewardsWatched);
            // The baskets bring 46, yet the day closes with takings of 146: the other 100 is the
            // advert's cash, which counts as takings and profit but not as a sale.
            Serve(stage, DayThree);
        }, (driver, gameplay) =>
            Assert.Equal([(12L, "Day 1", "+12$"), (11L, "Day 2", "+11$"), (146L, Gameplay.TodayCaption, "+146$")], Bars(gameplay.WeekChart!)));

        // By now each day's driver and store are disposed, so these records come from the disk.
        // The block closes this store again before day four opens its own.
        using (var store = SqliteStore.Open(_folder.Path, new GameLog()))
        {
            // Sales are grouped by kind and price and listed in the order of the kinds. Bread sold
            // at 3 and at 5 on day one gives two entries, while day two's three milks at 4 give
            // one with a count of 3.
            Assert.Equal(
                [
                    new DayRecord { Day = 1, Served = 2, Takings = 12, Profit = 12, MoneyAtClose = 112, Sold = [new(Milk, 4, 1), new(Bread, 3, 1), new(Bread, 5, 1)] },
                    new DayRecord { Day = 2, Served = 4, LeftWithoutBuying = 1, Takings = 27, Expenses = DayTwoPurchase, Profit = 11, MoneyAtClose = 123, Sold = [new(Milk, 4, 3), new(Bread, 5, 1), new(Cereal, 7, 1), new(Soda, 3, 1)] },
                    new DayRecord { Day = 3, Served = 6, Takings = 146, Profit = 146, MoneyAtClose = 269, RewardsWatched = 1, Sold = [new(Milk, 4, 1), new(AppleJuice, 6, 1), new(Water, 2, 1), new(Coffee, 10, 1), new(Chips, 5, 2), new(TomatoSoup, 6, 1), new(Cheese, 8, 1)] },
                ],
                DayHistory.Read(store, new GameLog()));

            var csv = new StringWriter();
            HistoryCsv.Write(csv, DayHistory.Read(store, new GameLog()), KindNames);
            // Each kind has a pair of columns, count and takings, with zeros where nothing was
            // sold. The pair adds up all prices, so day one's bread reads 2,8 (3 + 5), and only
            // the last column keeps the prices apart.
            Assert.Equal(
                "Day,Customers served,Left without buying,Takings,Expenses,Profit,Money at close,Adverts watched,Items sold," +
                "Milk sold,Milk takings,Bread sold,Bread takings,Apple Juice sold,Apple Juice takings,Cereal sold,Cereal takings,Soda sold,Soda takings," +
                "Water sold,Water takings,Coffee sold,Coffee takings,Chips sold,Chips takings,Tomato Soup sold,Tomato Soup takings,Cheese sold,Cheese takings,Sales\r\n" +
                "1,2,0,12,0,12,112,0,3,1,4,2,8,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,Milk 1 at 4; Bread 1 at 3; Bread 1 at 5\r\n" +
                "2,4,1,27,16,11,123,0,6,3,12,1,5,0,0,1,7,1,3,0,0,0,0,0,0,0,0,0,0,Milk 3 at 4; Bread 1 at 5; Cereal 1 at 7; Soda 1 at 3\r\n" +
                "3,6,0,146,0,146,269,1,8,1,4,0,0,1,6,0,0,0,0,1,2,1,10,2,10,1,6,1,8," +
                "Milk 1 at 4; Apple Juice 1 at 6; Water 1 at 2; Coffee 1 at 10; Chips 2 at 5; Tomato Soup 1 at 6; Cheese 1 at 8\r\n",
                csv.ToString());
        }

        using (var store = SqliteStore.Open(_folder.Path, new GameLog()))
        using (var driver = GameDriver.StartAndPlay(store))
        {
            driver.Step("on day four, pause and open the statistics from the panel", () =>
            {
                driver.Press(InputAction.Back);
                driver.PressButton(SettingsSceneData.StatisticsButtonName);
            });
            var statistics = Statistics(driver);
            Assert.True(statistics.IsOpen);
            // The 185$ takings include the advert's 100$, but the basket average leaves it out:
            // 85$ of sales / 12 customers is 7.1$, and 17 items / 12 is 1.4. Day four has not
            // ended, so three days are counted.
            Assert.Equal(("3", "185$", "16$", "169$", "Day 3 · +146$", "7.1$ · 1.4 items", "12", "1", "1"), Figures(driver));
            Assert.Equal([(12L, "1", ""), (11L, "2", ""), (146L, "3", "")], Bars(Chart(driver, StatisticsLayout.ProfitChartName)));
            Assert.Equal([(12L, "1", ""), (27L, "2", ""), (146L, "3", "")], Bars(Chart(driver, StatisticsLayout.TakingsChartName)));
            // Most sold comes first, and kinds with equal counts keep the order they have in the
            // export's columns, which is why Apple Juice leads those sold once.
            Assert.Equal(
                [(5L, "Milk", "5 · 20$"), (3L, "Bread", "3 · 13$"), (2L, "Chips", "2 · 10$"), (1L, "Apple Juice", "1 · 6$"), (1L, "Cereal", "1 · 7$"),
                 (1L, "Soda", "1 · 3$"), (1L, "Water", "1 · 2$"), (1L, "Coffee", "1 · 10$"), (1L, "Tomato Soup", "1 · 6$"), (1L, "Cheese", "1 · 8$")],
                Bars(Chart(driver, StatisticsLayout.KindsChartName)));
            Assert.Equal("Days 1–3 of 3", Text(driver, StatisticsLayout.RangeName));
            Assert.Equal("Day 3 · served 6 · left 0 · takings 146$ · expenses 0$ · profit +146$", Text(driver, StatisticsLayout.PickedName));
            // With nothing picked yet the latest day is chosen; marks count from zero, so day 3 is
            // column 2.
            Assert.Equal(2, Chart(driver, StatisticsLayout.ProfitChartName).Marked);

            driver.Step("the stick to the left picks the day before", () => driver.PressDirection(new Vector2(-1f, 0f)));
            Assert.Equal("Day 2 · served 4 · left 1 · takings 27$ · expenses 16$ · profit +11$", Text(driver, StatisticsLayout.PickedName));
            // The click lands on the takings chart although the profit chart was looked at before:
            // the charts share one picked day and one line of text about it.
            driver.Step("a click on the first day's column picks it", () => driver.PressButton(Chart(driver, StatisticsLayout.TakingsChartName).Picks[0].Name));
            Assert.Equal("Day 1 · served 2 · left 0 · takings 12$ · expenses 0$ · profit +12$", Text(driver, StatisticsLayout.PickedName));
            Assert.Equal(0, Chart(driver, StatisticsLayout.TakingsChartName).Marked);

            // Two presses are needed because the screen lies over the pause panel: the first
            // uncovers the panel, and only the second lets time run again.
            driver.Step("back returns to the paused panel; back again resumes", () =>
            {
                driver.Press(InputAction.Back);
                Assert.False(statistics.IsOpen);
                Assert.True(driver.Object(SettingsSceneData.PanelName).ActiveSelf);
                driver.Press(InputAction.Back);
            });
            Assert.False(driver.Object(SettingsSceneData.PanelName).ActiveSelf);
            Assert.Equal(1f, driver.World.Time.TimeScale);
        }
    }

    /// <summary>
    /// Starts the game on the saved game, plays <paramref name="day"/> with <paramref name="play"/> until its summary,
    /// checks it, and quits. At most <paramref name="arrivals"/> customers walk in by themselves.
    /// </summary>
    private void PlayDay(int day, Action<GameDriver, CounterStage> play, Action<GameDriver, Gameplay> afterwards, int arrivals = 0)
    {
        // Using declarations are disposed in reverse order, the driver before the store it plays
        // on. Both are gone when the method returns, which makes the next call a true restart.
        using var store = SqliteStore.Open(_folder.Path, new GameLog());
        // The test is about figures surviving on disk, so any other kind of store has to fail
        // here.
        Assert.IsType<SqliteStore>(store);
        using var driver = GameDriver.StartAndPlay(store);
        var gameplay = driver.Find<Gameplay>()!;
        // Shows that the day before was saved as finished; calling the days out of order fails at
        // this point.
        Assert.Equal(day, gameplay.dayNumber);

        // Nobody walks in unless the day's story lets them: each day serves the customers it brings.
        gameplay.counterForGeneratingCharacters = arrivals;
        // The callback has to serve enough customers to end the day, since the summary must be up
        // when it returns.
        play(driver, new CounterStage(driver, gameplay));
        Assert.True(gameplay.DayEndPopup!.ActiveSelf, $"day {day} did not end");
        // Runs while the summary is still open and the game alive, so it may read the chart or
        // walk on to the menu.
        afterwards(driver, gameplay);
    }

    /// <summary>
    /// Gathers the nine figures in the order of StatisticsTexts.Figures: days, takings, expenses,
    /// profit, best day, average basket, served, left without buying, adverts. One tuple lets a
    /// single assertion compare them all.
    /// </summary>
    private static (string, string, string, string, string, string, string, string, string) Figures(GameDriver driver)
    {
        var f = StatisticsTexts.Figures.Select(f => Figure(driver, f.ValueName)).ToArray();
        return (f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7], f[8]);
    }
}
