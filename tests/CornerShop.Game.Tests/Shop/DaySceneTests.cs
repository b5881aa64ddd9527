/*
 * Checks the rules of a day in the play scene: the quota that ends it, the stored day number, the
 * sums on the summary, the move to the next day, who holds the mouse pointer, and how long shelf
 * popups stay. Each test starts from a prepared store, brings the day to its end by booking
 * customers, and then reads the gameplay object and the saved values. Reaching the quota stores
 * the next day's number and opens the summary; the button on it reloads the scene, which reads
 * that number.
 */
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Shop;

// Serving a customer takes a whole checkout (played in the checkout's own stories), so these tests
// book customers as served (EndDayByQuota, or the served count itself where the quota's rule is the
// subject) and book amounts directly where the checkout and the terminal do.
public sealed class DaySceneTests
{
    [Fact]
    public void Day_three_ends_exactly_when_the_sixth_paying_customer_is_counted()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(day: 3));
        using (driver)
        {
            Assert.Equal(6, gameplay.counterForCustomer);
            // The check runs after every count, as each served customer would cause it to, so an
            // end that came too early at any count from 1 to 5 would leave its mark below.
            for (var served = 1; served <= 5; served++)
            {
                gameplay.counterForServed = served;
                gameplay.checkForEndDay();
            }

            Assert.False(gameplay.DayEndPopup!.ActiveSelf);
            Assert.Equal(3, driver.Read(SaveKeys.Day));

            gameplay.counterForServed = 6;
            gameplay.checkForEndDay();
            Assert.True(gameplay.DayEndPopup.ActiveSelf);
            // The new day is stored as the summary opens, not when its button is pressed, so
            // leaving the game at the summary does not repeat the day.
            Assert.Equal(4, driver.Read(SaveKeys.Day));
        }
    }

    /// <summary>
    /// Zero and negative days play as day 1, with a quota of 2, and lead to day 2. Days above
    /// DayNumber.Highest keep the quota of the highest day but still count on from the stored
    /// number, so Highest + 1 leads to Highest + 2. int.MaxValue stays as it is, since adding one
    /// would overflow. Only stored days outside 1 to Highest are logged.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 4, false)]
    [InlineData(0, 2, 2, true)]
    [InlineData(-5, 2, 2, true)]
    [InlineData(int.MinValue, 2, 2, true)]
    [InlineData(DayNumber.Highest, 2 * DayNumber.Highest, DayNumber.Highest + 1, false)]
    [InlineData(DayNumber.Highest + 1, 2 * DayNumber.Highest, DayNumber.Highest + 2, true)]
    [InlineData(int.MaxValue, 2 * DayNumber.Highest, int.MaxValue, true)]
    public void A_stored_day_no_play_could_reach_is_played_as_a_day_whose_quota_can_be_met_and_never_goes_back(int day, int quota, int nextDay, bool logged)
    {
        // No amount of play reaches these days, so the stored day is set directly.
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(day: day));
        using (driver)
        {
            Assert.Equal(quota, gameplay.counterForCustomer);
            // Counts the matching entries, so a warning given twice for the same stored day fails
            // too.
            Assert.Equal(logged ? 1 : 0, driver.LogEntries.Count(e => e.Message.StartsWith("Stored settings: 'Day' reads", StringComparison.Ordinal)));

            driver.EndDayByQuota();
            Assert.Equal(nextDay, driver.Read(SaveKeys.Day));
        }
    }

    [Fact]
    public void The_summary_shows_served_takings_profit_cash_and_expenses()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(day: 1, currency: 500));
        using (driver)
        {
            // A purchase of 240, then two customers paying 30 and 50, each already in the money.
            gameplay.expenseValue += 240;
            // The stored money is changed first and updateCurrency then books the amount for the
            // summary without adding it to the store again. The cash runs 500, 260, 290, 340; the
            // takings are 30 + 50 = 80, and 80 less 240 gives the profit of -160.
            driver.Write(SaveKeys.Currency, 260);
            gameplay.updateCurrency(-240);
            driver.Write(SaveKeys.Currency, 290);
            gameplay.updateCurrency(30);
            driver.Write(SaveKeys.Currency, 340);
            gameplay.updateCurrency(50);
            driver.EndDayByQuota();

            Assert.True(gameplay.DayEndPopup!.ActiveSelf);
            // Day 1 has a quota of 2, and EndDayByQuota books exactly that many as served.
            Assert.Equal("2", gameplay.customerServedText!.Text);
            Assert.Equal("80$", gameplay.takingsText!.Text);
            Assert.Equal("-160$", gameplay.profitText!.Text);
            Assert.Equal("340$", gameplay.cashremainingText!.Text);
            Assert.Equal("240$", gameplay.expenseText!.Text);
            Assert.Equal(2, driver.Read(SaveKeys.Day));
        }
    }

    [Fact]
    public void The_next_day_button_reloads_the_play_scene_on_the_new_day()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(day: 1));
        using (driver)
        {
            driver.Step("the day's two customers are booked as served", driver.EndDayByQuota);
            // The button is pressed only once the loading cover no longer lies over the summary.
            driver.Step("the loading cover lifts off the summary", driver.WaitForLoadingCover);
            driver.Step("press Next day", () => driver.PressButton("NextDay"));
            driver.RunFrames(2);

            // The reload builds a new gameplay object, so it has to be looked up again; the old
            // one belongs to the scene that was left.
            var next = PlayStart.Manager(driver);
            Assert.NotSame(gameplay, next);
            Assert.Equal(SceneIndex.Play, driver.ActiveScene.BuildIndex);
            // Day 2 asks for 4 customers. The served count starts at 0 again, as it belongs to the
            // scene and not to the saved game.
            Assert.Equal(4, next.counterForCustomer);
            Assert.False(next.DayEndPopup!.ActiveSelf);
            Assert.Equal(0, next.counterForServed);
        }
    }

    [Fact]
    public void The_summary_frees_the_pointer_for_its_button_and_the_next_day_takes_it_back()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(day: 1));
        using (driver)
        {
            driver.Step("walk about once the day's loading cover has gone: the mouse turns the view", () =>
            {
                driver.WaitForLoadingCover();
                driver.WalkPlayerTo(Waypoints.BeforeTheShelves, limitSeconds: 5);
                // True as long as nothing on screen needs the pointer. This is the starting state
                // that the later steps are compared with.
                Assert.True(driver.World.UI.MouseLookWanted);
            });

            driver.Step("a shelf message shows, with nothing to press: the mouse still turns the view", () =>
            {
                // Refusals come from filling a shelf, which play cannot reach yet.
                gameplay.setNoSpacePopup();
                driver.RunFrames();
                Assert.True(driver.World.UI.MouseLookWanted);
            });

            driver.Step("the day's quota pays: the summary frees the pointer for its button", () =>
            {
                driver.EndDayByQuota();
                driver.RunFrames();
                // The summary has a button to click, so the mouse must stop turning the view; the
                // shelf message above has none and leaves it alone.
                Assert.False(driver.World.UI.MouseLookWanted);
            });

            driver.Step("press Next day once the cover has lifted off the summary: the new day turns the view with the mouse again", () =>
            {
                driver.WaitForLoadingCover();
                driver.PressButton("NextDay");
                driver.RunFrames(2);
                // The summary went with the old scene, so its hold on the pointer must have gone
                // too.
                Assert.True(driver.World.UI.MouseLookWanted);
            });
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shelf_popup_shows_for_two_seconds(bool noSpace)
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // Filling a shelf plays these refusals (FillSceneTests); here only the day manager's timing counts.
            var popup = noSpace ? gameplay.NoSpaceInRack! : gameplay.ItemNotMatching!;
            // The flag picks the popup and the call that opens it as a pair; both popups must keep
            // the same timing.
            if (noSpace)
            {
                gameplay.setNoSpacePopup();
            }
            else
            {
                gameplay.setItemNotMatchingPopup();
            }

            Assert.True(popup.ActiveSelf);
            // Looks at 1.9 and 2.1 seconds, 0.1 either side of the two seconds, so a popup closing
            // clearly early or late fails.
            driver.Advance(1.9);
            Assert.True(popup.ActiveSelf);
            driver.Advance(0.2);
            Assert.False(popup.ActiveSelf);
        }
    }
}
