/*
 * Checks how the day's goal and its money reach the screen: the progress line, the summary at the
 * day's end and the notice about overnight payments. One test plays two whole checkouts through
 * CounterStage; the others set up a stored game and book amounts straight on the gameplay object.
 * DayLine reads the progress text, and ServeWithExactChange takes a customer from any point of the
 * checkout to completion.
 */
using CornerShop.Engine.UI;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Shop;

/// <summary>The day's goal on screen: the line under the money, the overnight notice and the summary's takings.</summary>
public sealed class DayGoalSceneTests
{
    private const int Milk = 0;
    private const int Bread = 1;

    /// <summary>
    /// The quota is twice the day's number: 2 on day 1, 6 on day 3, 24 on day 12.
    /// </summary>
    [Theory]
    [InlineData(1, "Day 1 · served 0 of 2")]
    [InlineData(3, "Day 3 · served 0 of 6")]
    [InlineData(12, "Day 12 · served 0 of 24")]
    public void Each_day_begins_with_its_number_and_quota_under_the_money(int day, string line)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore(day: day));
        using (driver)
        {
            Assert.Equal(line, DayLine(driver));
        }
    }

    [Fact]
    public void The_days_line_counts_each_customer_served_at_the_counter_and_the_last_of_the_quota_ends_the_day_with_its_takings()
    {
        using var stage = CounterStage.Start(PlayStart.ReturningStore(day: 1, currency: 50));
        var driver = stage.Driver;
        // The second numbers add up to 7 for the first customer and 5 for the second, which makes
        // the 12$ of takings expected at the end.
        stage.Queue((Milk, 4), (Bread, 3));
        stage.Queue((Bread, 5));
        stage.StepIn();

        ServeWithExactChange(stage, "the first customer");
        Assert.Equal("Day 1 · served 1 of 2", DayLine(driver));
        Assert.False(stage.Gameplay.DayEndPopup!.ActiveSelf);

        // A customer at the counter is not enough: scanning needs goods, so the wait is for both.
        driver.Step("wait for the second customer's goods", () =>
            driver.AdvanceUntil(() => stage.Counter is { currentCharacter: not null, itemInCash.Count: > 0 }, 2, "the second customer's goods on the counter"));
        stage.ScanAll();
        stage.UntilPaying();
        // Scanning everything and reaching the payment leaves the count at 1; only completing the
        // sale raises it.
        Assert.Equal("Day 1 · served 1 of 2", DayLine(driver));
        ServeWithExactChange(stage, "the second customer");

        var gameplay = stage.Gameplay;
        Assert.Equal("Day 1 · served 2 of 2", DayLine(driver));
        Assert.True(gameplay.DayEndPopup.ActiveSelf);
        // Nothing was bought, so the profit equals the takings of 12, and the cash is the starting
        // 50 plus 12.
        Assert.Equal(("2", "12$", "0$", "12$", "62$"), (gameplay.customerServedText!.Text, gameplay.takingsText!.Text, gameplay.expenseText!.Text, gameplay.profitText!.Text, gameplay.cashremainingText!.Text));
    }

    [Fact]
    public void The_summarys_profit_is_its_takings_payments_and_rewards_less_its_expenses()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(day: 2, currency: 500));
        using (driver)
        {
            // Booked where the terminal, the counter and the reward offer book them, each already in the money.
            driver.Step("buy stock for 240, take 30 and 50 at the counter, watch an advert for 100", () =>
            {
                // A purchase is booked twice, as an expense and as a negative amount of currency.
                // The negative amount must not lower the takings, which are 30 + 50 + 100 = 180;
                // less the expenses of 240, the profit is -60.
                gameplay.expenseValue += 240;
                gameplay.updateCurrency(-240);
                gameplay.updateCurrency(30);
                gameplay.updateCurrency(50);
                gameplay.updateCurrency(Gameplay.RewardAmount);
            });
            driver.Step("the day's quota is met (booked as served)", driver.EndDayByQuota);

            Assert.Equal("180$", gameplay.takingsText!.Text);
            Assert.Equal("240$", gameplay.expenseText!.Text);
            Assert.Equal("-60$", gameplay.profitText!.Text);
        }
    }

    [Fact]
    public void Yesterdays_unpaid_baskets_paid_in_are_announced_as_the_days_cover_lifts_for_six_seconds()
    {
        var store = PlayStart.ReturningStore(day: 2, currency: 100);
        store.Write(SaveKeys.CashEarn, 61);
        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            var notice = driver.Object(PlayHud.OvernightNoticeName);
            // The 61 pending are added to the stored 100 as the scene starts, before the cover
            // lifts and before anything announces them.
            Assert.Equal(161, driver.Read(SaveKeys.Currency));
            Assert.False(notice.ActiveSelf, "the notice showed under the day's cover");

            driver.Step("the day's cover lifts", () =>
            {
                driver.WaitForLoadingCover();
                // The notice is expected one frame after the cover has gone.
                driver.RunFrames();
            });
            Assert.True(notice.ActiveSelf);
            Assert.Equal("Paid in overnight: +61$", notice.GetComponentInChildren<Label>()!.Text);

            // Checks 0.1 seconds before the end of the notice's time and, after another 0.2, 0.1
            // seconds past it.
            driver.Advance(Gameplay.OvernightNoticeSeconds - 0.1);
            Assert.True(notice.ActiveSelf);
            driver.Advance(0.2);
            Assert.False(notice.ActiveSelf);
            Assert.Equal("Day 2 · served 0 of 4", DayLine(driver));
        }
    }

    /// <summary>
    /// Zero and a negative amount both count as nothing paid in.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_morning_with_nothing_paid_in_has_no_notice(int pending)
    {
        var store = PlayStart.ReturningStore(day: 2);
        store.Write(SaveKeys.CashEarn, pending);
        var (driver, _) = PlayStart.Play(store);
        using (driver)
        {
            driver.WaitForLoadingCover();
            // The cover is gone and a further second has passed, so a notice that came late would
            // be seen as well.
            driver.Advance(1);
            Assert.False(driver.Object(PlayHud.OvernightNoticeName).ActiveSelf);
        }
    }

    private static string DayLine(GameDriver driver) => driver.Object(PlayHud.DayProgressName).GetComponent<Label>()!.Text;

    private static void ServeWithExactChange(CounterStage stage, string who)
    {
        // With the tray out the customer is already paying, as the second one is when the test has
        // scanned the goods itself; scanning and waiting are then skipped.
        if (!CounterStage.Probe.isTrayOut)
        {
            stage.ScanAll();
            stage.UntilPaying();
        }

        stage.GiveExactChange();
        // This key press completes the sale and counts the customer, so the progress line may be
        // read only after it.
        stage.Driver.Step($"complete {who}", () => stage.Driver.Press(CheckoutHud.CompletedKey));
    }
}
