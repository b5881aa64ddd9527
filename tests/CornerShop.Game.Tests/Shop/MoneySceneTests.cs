/*
 * Plays the shop scene over an in-memory store and checks how money is credited, booked and
 * displayed. The saved numbers, the two on-screen texts and the height of the cash-added label are
 * compared, the label moving between Gameplay's hidden and shown heights. Stored values have to be
 * written before PlayStart.Play, because pending takings are already credited when it returns.
 * Time is simulated, so successive Advance calls within a test add up.
 */
using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Shop;

public sealed class MoneySceneTests
{
    [Fact]
    public void A_fresh_store_starts_on_day_one_with_200_and_the_bonus_slides_in_after_a_second()
    {
        var store = new MemoryStore();
        using var driver = GameDriver.StartAtStartUp(store);
        driver.Step("through the start-up screen to the menu, answering the advert consent form a first run asks", () =>
        {
            driver.WaitForMainMenu();
            driver.PressButton(HouseAdLayout.ConsentButtonName);
        });
        driver.Step("press Play", driver.PressPlay);
        var gameplay = PlayStart.Manager(driver);

        Assert.Equal(1, driver.Read(SaveKeys.Day));
        Assert.Equal(2, gameplay.counterForCustomer);
        Assert.Equal(200, driver.Read(SaveKeys.Currency));
        Assert.Equal(1, driver.Read(SaveKeys.IsFirstGamePlay));
        Assert.Equal("200$", PlayStart.CashAddedText(gameplay));
        Assert.Equal("200", gameplay.CurrentCurrency!.Text);

        // The advances add up: at 0.9 s the label still sits at its hidden height, at 1.6 s it is
        // fully out and at 3.8 s it is back. The later two compare to three decimals because a
        // moved height may carry a rounding error.
        driver.Advance(0.9);
        Assert.Equal(Gameplay.CashAddedHiddenY, PlayStart.CashAddedY(gameplay));
        driver.Advance(0.7);
        Assert.Equal(Gameplay.CashAddedShownY, PlayStart.CashAddedY(gameplay), 3);
        driver.Advance(2.2);
        Assert.Equal(Gameplay.CashAddedHiddenY, PlayStart.CashAddedY(gameplay), 3);

        // The next day is a fresh load of the play scene: no second bonus.
        driver.Step("end the day with its quota booked as served", driver.EndDayByQuota);
        driver.Step("the loading cover lifts off the summary", driver.WaitForLoadingCover);
        driver.Step("press Next day", () => driver.PressButton("NextDay"));
        driver.RunFrames(2);
        var nextDay = PlayStart.Manager(driver);
        // A different manager proves that the scene was loaded anew; otherwise the checks below
        // would only reread the first day's label.
        Assert.NotSame(gameplay, nextDay);
        driver.Advance(3);
        Assert.Equal(200, driver.Read(SaveKeys.Currency));
        Assert.Equal("0$", PlayStart.CashAddedText(nextDay));
        Assert.Equal(Gameplay.CashAddedHiddenY, PlayStart.CashAddedY(nextDay));
    }

    [Fact]
    public void Pending_takings_are_credited_once_and_then_read_zero()
    {
        var store = PlayStart.ReturningStore(currency: 100);
        store.Write(SaveKeys.CashEarn, 45);
        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            Assert.Equal(145, driver.Read(SaveKeys.Currency));
            Assert.Equal(0, driver.Read(SaveKeys.CashEarn));
            Assert.Equal("45$", PlayStart.CashAddedText(gameplay));
            Assert.Equal("145", gameplay.CurrentCurrency!.Text);
            driver.Advance(1.6);
            Assert.Equal(Gameplay.CashAddedShownY, PlayStart.CashAddedY(gameplay), 3);

            // The second load runs over the same store, where the takings now read 0. Crediting
            // them twice would give 190.
            driver.LoadScene(SceneIndex.Play);
            driver.RunFrames(2);
            Assert.Equal(145, driver.Read(SaveKeys.Currency));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void Pending_takings_of_zero_or_less_are_left_untouched(int pending)
    {
        var store = PlayStart.ReturningStore(currency: 100);
        store.Write(SaveKeys.CashEarn, pending);
        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            // Two seconds is past the 1.6 s by which credited takings have slid in, so a hidden
            // label means no slide began. A pending -7 must neither lower the 100 nor be cleared.
            driver.Advance(2);
            Assert.Equal(100, driver.Read(SaveKeys.Currency));
            Assert.Equal(pending, driver.Read(SaveKeys.CashEarn));
            Assert.Equal(Gameplay.CashAddedHiddenY, PlayStart.CashAddedY(gameplay));
        }
    }

    /// <summary>
    /// In the first row 2147483000 + 1000 passes int.MaxValue by 353, and plain int addition would
    /// wrap to a negative balance. Only 647 of the 1000 fit, yet the takings are still cleared to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(2147483000, 1000, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void Money_credited_from_pending_takings_stops_at_the_top_of_the_range_instead_of_wrapping(int money, int pending, int expected)
    {
        // Stored values the game itself would never reach, so they are set directly.
        var store = PlayStart.ReturningStore(currency: money);
        store.Write(SaveKeys.CashEarn, pending);
        var (driver, gameplay) = PlayStart.Play(store);
        using (driver)
        {
            Assert.Equal(expected, driver.Read(SaveKeys.Currency));
            Assert.Equal(0, driver.Read(SaveKeys.CashEarn));
            Assert.Equal(Money.Plain(expected), gameplay.CurrentCurrency!.Text);
        }
    }

    [Fact]
    public void A_booked_amount_is_logged_added_to_the_takings_and_shown_with_its_sign()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(currency: 60));
        using (driver)
        {
            // The caller (the terminal, the checkout) has already changed the money; the manager books and shows it.
            driver.Write(SaveKeys.Currency, 20);
            // The balance must stay at the 20 written above: taking the 40 off here as well would
            // show -20.
            gameplay.updateCurrency(-40);

            Assert.True(driver.LogContains("cash value -40"));
            Assert.Equal(-40, gameplay.profitValue);
            Assert.Equal("-40$", PlayStart.CashAddedText(gameplay));
            // A booked amount slides in without the opening second's wait: it is out by 0.55 s,
            // when a bonus on load would still be hidden.
            driver.Advance(0.55);
            Assert.Equal(Gameplay.CashAddedShownY, PlayStart.CashAddedY(gameplay), 3);
            Assert.Equal("20", gameplay.CurrentCurrency!.Text);
            driver.Advance(2.0);
            Assert.Equal(Gameplay.CashAddedHiddenY, PlayStart.CashAddedY(gameplay), 3);
        }
    }
}
