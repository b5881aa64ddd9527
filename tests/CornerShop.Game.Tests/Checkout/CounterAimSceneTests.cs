/*
 * Drives the player's aim over the counter and its cash drawer and checks which buttons the probe
 * offers. Every test starts a CounterStage, queues a customer whose goods are given as pairs of
 * item and price, steps in behind the counter, then aims at named or given objects and reads the
 * shared CounterStage.Probe. What the drawer offers depends on the stage of the sale, so the
 * drawer test has to scan everything and wait for the payment before it aims at the compartments.
 */
using CornerShop.Engine.UI;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.TestKit;
using static CornerShop.Game.TestKit.Hands;

namespace CornerShop.Game.Tests.Checkout;

public sealed class CounterAimSceneTests
{
    private const int Milk = 0;
    private const int Bread = 1;

    [Fact]
    public void At_the_counter_the_aim_offers_Scan_on_an_item_only_and_keeps_the_item_while_it_looks_elsewhere()
    {
        using var stage = CounterStage.Start();
        var driver = stage.Driver;
        var probe = CounterStage.Probe;
        stage.Queue((Milk, 3), (Bread, 4));
        stage.StepIn();
        // Goods are laid out in the order they were queued, so index 1 is the bread at 4, which
        // the hint below confirms.
        var item = stage.Counter.itemInCash[1];

        driver.Step("aim at an item", () => driver.AimAt(item));
        Assert.True(Shown(probe.ScanButton));
        Assert.Same(item, probe.pickableObject);
        Assert.Equal("Bread · 4$", driver.Object(InteractionSceneData.HintName).GetComponent<Engine.UI.Label>()!.Text);

        // Looking away hides the button but leaves pickableObject set, so a remembered item alone
        // does not mean that Scan is on offer.
        driver.Step("aim at the desk beside it", () => driver.AimAt(ShopFixtures.CounterDeskName));
        Assert.False(Shown(probe.ScanButton));
        Assert.Same(item, probe.pickableObject);
        Assert.All(new[] { probe.PickButton, probe.FillButton, probe.ThrowButton, probe.DoorButton, probe.DoorSignButton, probe.CashButton }, b => Assert.False(Shown(b)));

        driver.Step("look up at the ceiling", () => driver.LookAround(0f, 80f, frames: 4));
        Assert.False(Shown(probe.ScanButton));
        Assert.Same(item, probe.pickableObject);
    }

    [Fact]
    public void The_drawer_offers_Cash_only_once_the_tray_is_out_and_a_sweep_from_place_to_place_hides_it_for_a_frame()
    {
        using var stage = CounterStage.Start();
        var driver = stage.Driver;
        var probe = CounterStage.Probe;
        stage.Queue((Milk, 4), (Bread, 3));
        stage.StepIn();

        // A returning place exists before the payment, but with the tray still in, the probe takes
        // no cash box from it.
        driver.Step("aim at a returning place before the payment", () => driver.AimAt(CashDrawer.ReturnPrefix + 5));
        Assert.Null(probe.cashBox);
        Assert.False(Shown(probe.CashButton));

        stage.ScanAll();
        stage.UntilPaying();
        var five = stage.Place(5);
        driver.Step("aim at the five compartment", () => driver.AimAt(five.GameObject));
        Assert.Same(five.GameObject, probe.cashBox);
        Assert.True(five.Marker!.ActiveSelf);
        Assert.True(Shown(probe.CashButton));

        var ten = stage.Place(10);
        // Going straight from one compartment to another first clears the old one: cashBox is null
        // and its marker is off. It takes a further frame for the ten to be picked up, hence the
        // RunFrames before the second set of checks.
        driver.Step("sweep straight onto the ten compartment", () => driver.AimAt(ten.GameObject));
        Assert.Null(probe.cashBox);
        Assert.False(five.Marker.ActiveSelf);
        Assert.False(Shown(probe.CashButton));
        driver.RunFrames();
        Assert.Same(ten.GameObject, probe.cashBox);
        Assert.True(ten.Marker!.ActiveSelf);
        Assert.True(Shown(probe.CashButton));
        Assert.Equal(CashButtonCaption.CountOutText, Caption(probe.CashButton));

        // An empty returning place does become the probe's cashBox, but there is nothing on it to
        // take back, so neither its marker nor the button appears.
        var empty = stage.Place(5, back: true);
        driver.Step("sweep onto an empty returning place", () =>
        {
            driver.AimAt(empty.GameObject);
            driver.RunFrames();
        });
        Assert.Same(empty.GameObject, probe.cashBox);
        Assert.False(empty.Marker!.ActiveSelf);
        Assert.False(Shown(probe.CashButton));

        // With a ten lying there the same button is offered again, now with the caption for taking
        // back instead of counting out.
        driver.Step("count a ten out and aim at it lying on its returning place", () =>
        {
            stage.Tap(10);
            driver.AimAt(CashDrawer.ReturnPrefix + 10);
            driver.RunFrames();
        });
        Assert.True(Shown(probe.CashButton));
        Assert.Equal(CashButtonCaption.TakeBackText, Caption(probe.CashButton));
    }

    /// <summary>
    /// Inactive children are searched too, so the caption can be read whether or not the label is
    /// showing.
    /// </summary>
    private static string Caption(Button? button) => button!.GameObject.GetComponentInChildren<Label>(includeInactive: true)!.Text;

    [Fact]
    public void Two_seconds_after_leaving_nothing_of_the_counter_is_left_offered()
    {
        using var stage = CounterStage.Start();
        var driver = stage.Driver;
        var probe = CounterStage.Probe;
        stage.Queue((Milk, 3));
        stage.StepIn();
        driver.Step("aim at the item and leave without scanning it", () =>
        {
            driver.AimAt(stage.Counter.itemInCash[0]);
            driver.Press(CheckoutHud.ExitKey);
            // Slightly more than the two seconds the counter needs to reset after the player
            // leaves.
            driver.Advance(2.1);
        });

        Assert.False(probe.inCashRegister);
        Assert.False(Shown(probe.ScanButton));
        Assert.Null(probe.pickableObject);
    }
}
