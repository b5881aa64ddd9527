/*
 * Checks the paying half of a sale: the amount handed over, the change counted out and taken back,
 * and what completing books and clears. Each sale goes the same way through CounterStage: queue,
 * step in, scan everything, wait until paying, then Tap notes and coins from the drawer or back
 * from their returning places. The change due falls with what is counted out and may go below
 * zero, and Completed is offered only at exactly zero. The price of the goods, not the money
 * handed over, is what ends up in the player's currency.
 */
using CornerShop.Engine.Input;
using CornerShop.Game.Checkout;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Shop;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Checkout;

public sealed class PaymentSceneTests
{
    private const int Milk = 0;
    private const int Bread = 1;

    [Fact]
    public void An_exact_payment_owes_nothing_and_offers_Completed_as_soon_as_the_tray_is_out()
    {
        using var stage = CounterStage.Start();
        // The goods come to 6 + 4 = 10 and are paid with a ten, so no change is due.
        stage.Queue((Milk, 6), (Bread, 4));
        stage.StepIn();
        stage.ScanAll();
        // Everything is scanned but the payment has not begun, so the button must still be hidden
        // even though nothing is owed.
        Assert.False(stage.CompletedShown);
        stage.UntilPaying();

        Assert.Equal(10, stage.Counter.amountGot);
        Assert.Equal("0$", stage.ChangeDue);
        Assert.Equal("10$", stage.Counter.AmountGotText!.Text);
        Assert.True(stage.CompletedShown);
    }

    /// <summary>
    /// A positive number is counted out, a negative one is taken back. Seven paid with ten leaves 3
    /// due, and a tap subtracts its value: a five gives 3 - 5 = -2. The last row runs 3, -2, -3, 2,
    /// 3, 1, 0, so passing through negative amounts leaves nothing behind.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, "1$", false)]
    [InlineData(new[] { 2, 1 }, "0$", true)]
    [InlineData(new[] { 5 }, "-2$", false)]
    [InlineData(new[] { 5, -5 }, "3$", false)]
    [InlineData(new[] { 1, 1, 1 }, "0$", true)]
    [InlineData(new[] { 2, 1, 2 }, "-2$", false)]
    [InlineData(new[] { 2, 1, 2, -2 }, "0$", true)]
    [InlineData(new[] { 2, 1, -1 }, "1$", false)]
    [InlineData(new[] { 5, 1, -5, -1, 2, 1 }, "0$", true)]
    public void Counting_out_change_for_seven_paid_with_ten_offers_Completed_only_at_exactly_nothing_owed(int[] taps, string owed, bool completed)
    {
        using var stage = CounterStage.Start();
        stage.Queue((Milk, 4), (Bread, 3));
        stage.StepIn();
        stage.ScanAll();
        stage.UntilPaying();
        Assert.Equal("3$", stage.ChangeDue);

        stage.Driver.Step("count out the change", () =>
        {
            foreach (var value in taps)
            {
                stage.Tap(Math.Abs(value), back: value < 0);
            }
        });

        Assert.Equal(owed, stage.ChangeDue);
        Assert.Equal(completed, stage.CompletedShown);
    }

    [Fact]
    public void A_note_counted_out_lies_on_its_returning_place_and_taking_it_back_sends_it_into_the_drawer()
    {
        using var stage = CounterStage.Start();
        var driver = stage.Driver;
        stage.Queue((Milk, 4), (Bread, 3));
        stage.StepIn();
        stage.ScanAll();
        stage.UntilPaying();

        stage.Tap(2);
        var back = stage.Place(2, back: true);
        // The note belongs to the returning place as soon as it is tapped, while the object itself
        // is still travelling there; hence the advance before its position is compared.
        var note = Assert.Single(back.CashInMe);
        driver.Advance(CashBox.NoteTravelSeconds + 0.05);
        Assert.True((note.Transform.Position - back.Transform.Position).Length() < 0.01f, $"the note lies at {note.Transform.Position}");

        stage.Tap(2, back: true);
        // Taking back works in the same two stages: the place is empty at once, and with nothing
        // to take its marker and button go, but the note exists until it has travelled into the
        // drawer.
        Assert.Empty(back.CashInMe);
        Assert.False(back.Marker!.ActiveSelf);
        Assert.False(CounterStage.Probe.CashButton!.GameObject.ActiveSelf);
        driver.Advance(CashBox.NoteTravelSeconds + 0.05);
        Assert.True(note.IsDestroyed);
    }

    [Fact]
    public void Completed_is_pressable_only_at_exactly_nothing_owed_and_completing_books_only_the_scanned_total()
    {
        using var stage = CounterStage.Start(PlayStart.ReturningStore(currency: 100));
        var driver = stage.Driver;
        var customer = stage.Queue((Milk, 4), (Bread, 3));
        // The price of the goods is pending in CashEarn from the moment the customer is queued,
        // before anything is scanned.
        Assert.Equal(7, driver.Read(SaveKeys.CashEarn));
        stage.StepIn();
        stage.ScanAll();
        stage.UntilPaying();

        driver.Step("count one coin too many and press Enter: nothing happens", () =>
        {
            // 2 + 1 + 1 = 4 counted out against 3 due leaves -1. Too much change blocks the sale
            // just as too little does.
            stage.Tap(2);
            stage.Tap(1);
            stage.Tap(1);
            driver.Press(CheckoutHud.CompletedKey);
        });
        Assert.Equal("-1$", stage.ChangeDue);
        Assert.False(stage.CompletedShown);
        Assert.Equal(0, stage.Gameplay.counterForServed);
        Assert.Equal(100, driver.Read(SaveKeys.Currency));

        driver.Step("take it back: exactly nothing owed", () => stage.Tap(1, back: true));
        Assert.True(stage.CompletedShown);
        driver.Step("press Completed", () => driver.Press(CheckoutHud.CompletedKey));
        // 100 + 7 = 107: the goods' total is booked, not the ten handed over, and the pending
        // amount is cleared with it.
        Assert.Equal(107, driver.Read(SaveKeys.Currency));
        Assert.Equal(0, driver.Read(SaveKeys.CashEarn));
        Assert.Equal(7, stage.Gameplay.profitValue);
        Assert.Equal(1, stage.Gameplay.counterForServed);
        Assert.True(customer.characterReturing);
        Assert.False(stage.CompletedShown);
    }

    [Fact]
    public void After_completing_the_counter_is_cleared_and_the_next_customers_goods_come_when_the_tray_is_back_also_once_the_player_has_left()
    {
        using var stage = CounterStage.Start();
        var driver = stage.Driver;
        var counter = stage.Counter;
        stage.Queue((Milk, 4), (Bread, 5));
        var next = stage.Queue((Bread, 3), (Milk, 2), (Bread, 3));
        stage.StepIn();
        stage.ScanAll();
        stage.UntilPaying();
        // The goods cost 9, so a single one is the exact change that lets the sale be completed.
        stage.Tap(1);
        // A copy, because completing empties CashInMe and the destroyed notes could no longer be
        // found through it.
        var notes = new List<Engine.Core.GameObject>(stage.Place(1, back: true).CashInMe);
        var scanned = new List<Engine.Core.GameObject>();
        // The scanned goods are likewise collected beforehand from the places they hang under;
        // places without a child are passed over.
        foreach (var place in counter.positionInScannedArea)
        {
            if (place.ChildCount > 0)
            {
                scanned.Add(place.GetChild(0).GameObject);
            }
        }

        driver.Step("complete", () => driver.Press(CheckoutHud.CompletedKey));
        var completed = driver.Time;
        // The player goes while the tray is still on its way back, so what follows has to happen
        // without anyone at the counter.
        driver.Step("leave at once", () => driver.Press(CheckoutHud.ExitKey));
        Assert.All(notes, n => Assert.True(n.IsDestroyed));
        Assert.All(scanned, s => Assert.True(s.IsDestroyed));
        Assert.Equal(2, scanned.Count);
        Assert.Empty(stage.Place(1, back: true).CashInMe);
        Assert.All(new[] { counter.ItemDetailsText!, counter.ItemPrizeText!, counter.TotalPrizeText!, counter.ReturnPrizeText! }, l => Assert.Equal("", l.Text));
        // All running figures of the sale start from zero again, otherwise the next customer's
        // total would build on this one.
        Assert.Equal((0, 0, 0, 0), (counter.CollectedPrize, counter.amountGot, counter.returnVlaue, counter.counterForScan));
        Assert.False(CounterStage.Probe.isTrayOut);
        Assert.Null(counter.currentCharacter);
        Assert.Empty(counter.itemInCash);

        driver.AdvanceUntil(() => counter.currentCharacter is not null, 1, "the next customer");
        // The next goods wait for the tray's return, so the delay must match TraySeconds to within
        // a few frames.
        Assert.InRange(driver.Time - completed, CashRegisterHandler.TraySeconds - 0.02, CashRegisterHandler.TraySeconds + 0.05);
        Assert.Same(next.GameObject, counter.currentCharacter);
        Assert.Equal(3, counter.itemInCash.Count);
        Assert.Equal(PlayLayout.TrayInZ, counter.CashTray!.Transform.LocalPosition.Z, 4);
        // The player has not been put back behind the counter by the next customer's arrival.
        Assert.False(counter.inCashRegister);
    }

    [Fact]
    public void Completing_the_last_customer_of_the_day_books_the_total_before_the_summary()
    {
        // Day 1's quota is two: the first was served earlier today.
        using var stage = CounterStage.Start(PlayStart.ReturningStore(day: 1, currency: 50));
        var driver = stage.Driver;
        // Set directly in place of serving a first customer, so that the next sale is the one that
        // fills the quota.
        stage.Gameplay.counterForServed = 1;
        stage.Queue((Milk, 4), (Bread, 3));
        stage.StepIn();
        stage.ScanAll();
        stage.UntilPaying();
        stage.Tap(2);
        stage.Tap(1);

        driver.Step("press Completed", () => driver.Press(InputAction.Confirm));
        Assert.True(stage.Gameplay.DayEndPopup!.ActiveSelf);
        Assert.Equal("2", stage.Gameplay.customerServedText!.Text);
        Assert.Equal("7$", stage.Gameplay.profitText!.Text);
        // 50 + 7 = 57. The summary opens on the same press that completes the sale, so a total
        // booked after it would show 50$ here.
        Assert.Equal("57$", stage.Gameplay.cashremainingText!.Text);
    }

    [Fact]
    public void Completed_with_nobody_being_served_does_nothing()
    {
        using var stage = CounterStage.Start();
        var money = stage.Driver.Read(SaveKeys.Currency);
        // Called directly, because with no sale going on there is no button on offer to press.
        // Neither the money nor the profit may change.
        stage.Counter.CustomerCompletedAction();
        Assert.Equal(money, stage.Driver.Read(SaveKeys.Currency));
        Assert.Equal(0, stage.Gameplay.profitValue);
    }
}
