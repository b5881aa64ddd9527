/*
 * Checks the statistics screen against a history whose days are known beforehand. Menu fills a
 * store with sample days and starts the game on the main menu; each test then opens the screen,
 * works it through the driver and compares what it shows with the same SampleHistory days. The
 * tests cover an empty history, moving a window of thirty days across forty, and the sums over all
 * days. The caller of Menu owns the driver it returns and disposes it.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.History;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Scenes.Statistics;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.Session.Tests.History.HistoryPlay;

namespace CornerShop.Game.Session.Tests.History;

/// <summary>
/// The statistics screen on the main menu, worked with the mouse, the keys and the pad. Forty days take long to
/// play, so the history they left is written directly: the pictures' sample days, whose figures agree as the
/// game's own do.
/// </summary>
public sealed class StatisticsSceneTests
{
    /// <summary>
    /// Ten more than the charts show at once, so the window has room to move and its stops at both
    /// ends can be reached.
    /// </summary>
    private const int Days = 40;

    [Fact]
    public void Before_the_first_day_has_ended_a_short_text_says_what_will_appear()
    {
        // No days played means no history is written at all, and the save stands at day 1.
        using var driver = Menu(played: 0);
        driver.Step("press Statistics", () => driver.PressButton(MainMenuLayout.StatisticsButtonName));

        Assert.True(Statistics(driver).IsOpen);
        Assert.True(driver.Object(StatisticsLayout.EmptyName).ActiveInHierarchy);
        Assert.Equal(StatisticsTexts.NothingYet, Text(driver, StatisticsLayout.EmptyName));
        Assert.False(driver.Object(StatisticsLayout.FiguresName).ActiveInHierarchy);
        // The flag is up while the screen is open and must drop on closing, as the check after
        // Back shows.
        Assert.True(GameManager.Instance.ForUI);

        driver.Step("press Back", () => driver.PressButton(StatisticsLayout.BackName));
        Assert.False(Statistics(driver).IsOpen);
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void Past_a_month_the_charts_show_thirty_days_and_the_keys_the_wheel_and_the_buttons_move_through_the_rest()
    {
        using var driver = Menu(played: Days);
        var statistics = Statistics(driver);
        var profit = Chart(driver, StatisticsLayout.ProfitChartName);
        var sample = SampleHistory.Days(Days);

        driver.Step("open the statistics with the pad's button", () => driver.Press(StatisticsLayout.OpenKey));
        Assert.Equal(StatisticsLayout.Window, profit.Slots);
        // Forty days less the first ten leaves days 11 to 40, the latest thirty.
        Assert.Equal(sample.Skip(10).Select(d => (long?)d.Profit), profit.Shown.Select(b => b.Value));
        Assert.Equal(("Days 11–40 of 40", 29), (Text(driver, StatisticsLayout.RangeName), profit.Marked));
        Assert.Equal(StatisticsWords.Picked(sample[^1]), Text(driver, StatisticsLayout.PickedName));
        // The window already touches the last day, so there is nothing later to move to.
        Assert.False(driver.Object(StatisticsLayout.LaterName).GetComponent<Button>()!.Interactable);

        // The wait is longer than the menu's own delay before play, so a start set off by this
        // Enter would have happened by the time the scene is checked.
        driver.Step("Enter under the screen does not start the game", () =>
        {
            driver.Press(InputAction.Confirm);
            driver.Advance(CornerShop.Game.Frontend._1MainMenu.PlayDelay + 0.2);
        });
        Assert.Equal(SceneIndex.MainMenu, driver.ActiveScene.BuildIndex);
        Assert.True(statistics.IsOpen);

        // A whole month back from day 11 would pass the beginning, so the window stops at days
        // 1–30. The picked day 40 falls outside it, and the pick moves to the nearest day shown,
        // day 30 in the last column.
        driver.Step("the shoulder button shows the month before", () => driver.Press(InputAction.Action3));
        Assert.Equal(("Days 1–30 of 40", 29), (Text(driver, StatisticsLayout.RangeName), profit.Marked));
        Assert.Equal(StatisticsWords.Picked(sample[29]), Text(driver, StatisticsLayout.PickedName));
        Assert.False(driver.Object(StatisticsLayout.EarlierName).GetComponent<Button>()!.Interactable);

        // Days 1–30 become 4–33. Day 30 is still in view and stays picked, which is where the next
        // step starts from.
        driver.Step("a notch of the wheel down scrolls three days on", () =>
        {
            driver.World.Input.Scroll = new Vector2(0f, -1f);
            driver.RunFrames();
        });
        Assert.Equal("Days 4–33 of 40", Text(driver, StatisticsLayout.RangeName));

        // Eight moves are expected: one at once, one when the delay is over and six repeats after
        // it, taking the pick from day 30 to day 38. The extra half repeat keeps the end well away
        // from the moment of a move, so frame length cannot change the count.
        driver.Step("holding right picks day after day, and the window follows past its edge", () =>
        {
            // The desktop fills the movement in afresh every frame the key is down, and so does this.
            var end = driver.Time + StatisticsScreen.RepeatDelay + (6.5 * StatisticsScreen.RepeatEvery);
            while (driver.Time < end)
            {
                driver.World.Input.Move = new Vector2(1f, 0f);
                driver.RunFrames();
            }

            // One frame without the push lets the direction go before the next step.
            driver.RunFrames();
        });
        Assert.Equal(StatisticsWords.Picked(sample[37]), Text(driver, StatisticsLayout.PickedName));
        // The window moved only as far as it had to: day 38 is now its last column, so it begins
        // at day 9.
        Assert.Equal("Days 9–38 of 40", Text(driver, StatisticsLayout.RangeName));

        // A full month on from day 9 would run past day 40, so the window stops at 11–40.
        driver.Step("click Later", () => driver.PressButton(StatisticsLayout.LaterName));
        Assert.Equal("Days 11–40 of 40", Text(driver, StatisticsLayout.RangeName));

        driver.Step("back closes it, and the menu's exit question stays shut", () => driver.Press(InputAction.Back));
        Assert.False(statistics.IsOpen);
        Assert.False(driver.Object(MainMenuLayout.ExitPopupName).ActiveSelf);
        driver.Step("back again asks to quit", () => driver.Press(InputAction.Back));
        Assert.True(driver.Object(MainMenuLayout.ExitPopupName).ActiveSelf);
    }

    [Fact]
    public void The_totals_best_day_basket_and_kinds_add_up_the_days_charted()
    {
        using var driver = Menu(played: Days);
        driver.Step("open the statistics", () => driver.Press(StatisticsLayout.OpenKey));

        var sample = SampleHistory.Days(Days);
        // When two days share the highest profit, the earlier one is expected.
        var best = sample.OrderByDescending(d => d.Profit).ThenBy(d => d.Day).First();
        var sales = sample.SelectMany(d => d.Sold).ToList();
        // Divides both halves of the basket average, which is per customer served, not per day.
        // The casts to double below keep the fraction.
        var served = sample.Sum(d => d.Served);
        Assert.Equal(
            [
                Days.ToString(), $"{sample.Sum(d => d.Takings)}$", $"{sample.Sum(d => d.Expenses)}$", $"{sample.Sum(d => d.Profit)}$",
                $"Day {best.Day} · +{best.Profit}$", StatisticsWords.Basket((double)sales.Sum(s => s.Total) / served, (double)sales.Sum(s => s.Count) / served),
                served.ToString(), sample.Sum(d => d.LeftWithoutBuying).ToString(), sample.Sum(d => d.RewardsWatched).ToString(),
            ],
            StatisticsTexts.Figures.Select(f => Figure(driver, f.ValueName)));

        var kinds = Chart(driver, StatisticsLayout.KindsChartName).Shown;
        // Both sides are sorted because only the set of names matters here; the order is checked
        // next.
        Assert.Equal(KindNames.Order(), kinds.Select(k => k.Caption).Order());
        // Each kind is compared with the one after it; equal counts may stand in either order.
        Assert.True(kinds.Zip(kinds.Skip(1)).All(p => p.First.Value >= p.Second.Value), "the kinds are not most sold first");
        foreach (var kind in kinds)
        {
            // A kind's number in the sales is its index in KindNames, so the caption leads back to
            // its sales.
            var index = Array.IndexOf(KindNames, kind.Caption);
            var sold = sales.Where(s => s.Kind == index).ToList();
            Assert.Equal((sold.Sum(s => (long)s.Count), $"{sold.Sum(s => s.Count)} · {sold.Sum(s => s.Total)}$"), (kind.Value!.Value, kind.ValueText));
        }
    }

    /// <summary>The main menu of a returning player who has played <paramref name="played"/> days.</summary>
    private static GameDriver Menu(int played)
    {
        // The save stands on the day after the last one played, so the history holds finished days
        // only.
        var store = PlayStart.ReturningStore(day: played + 1);
        store.Write(SaveKeys.PolicyOff, 100);
        foreach (var day in SampleHistory.Days(played))
        {
            // Days are stored in the text form the screen reads back, and all of them before the
            // game starts on the store.
            store.WriteHistory(day.Day, DayRecordText.Write(day));
        }

        var driver = GameDriver.StartAt(SceneIndex.MainMenu, store);
        driver.Advance(0.5);
        return driver;
    }
}
