/*
 * Checks the counter from the player's side: stepping in and being set down, leaving and coming
 * back, the order of the queue, scanning, the receipt and the shortcut keys. A CounterStage runs
 * the real game, queues customers with priced goods and hands out the counter whose state is
 * asserted. Stepping in passes through a covered stretch before the player is settled, and leaving
 * starts a reset time during which the counter's zone stays disabled, so the tests advance the
 * clock by those times before they step in again or read the result. Customers and their goods
 * belong to the counter and outlast the player's visits.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.UI;
using CornerShop.Game.Checkout;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Checkout;

public sealed class CounterSceneTests
{
    private const int Milk = 0;
    private const int Bread = 1;
    private const int Juice = 2;

    [Fact]
    public void Stepping_in_with_nobody_queued_sets_the_player_down_behind_an_empty_counter_and_a_customer_who_comes_is_laid_out_at_once()
    {
        using var stage = CounterStage.Start();
        var driver = stage.Driver;
        var counter = stage.Counter;
        // Fetched before stepping in, while the test still has a plain handle on it, so that its
        // being hidden can be checked afterwards.
        var stick = driver.Object(PlayHud.MovementControlsName).GetComponentInChildren<MovementStick>(includeInactive: true)!;

        driver.Step("walk round the desk", stage.WalkToTheCounter);
        driver.Step("walk into the counter", () => driver.WalkInto(ShopFixtures.CounterName));
        // Taken as soon as the player has walked in; the length of the cover is measured from
        // here.
        var entered = driver.Time;
        Assert.True(counter.alreadyInCashMode);
        Assert.True(CounterStage.Probe.inCashRegister);
        // Entering happens in two stages. alreadyInCashMode and the probe's flag are set at once,
        // while the counter's own inCashRegister stays false until the cover lifts. Code that
        // needs a settled player must look at the latter.
        Assert.False(counter.inCashRegister);
        Assert.True(counter.BlackImage!.ActiveSelf);
        Assert.False(UILayout.IsShown(stick.GameObject));

        driver.Step("the Leave button lies under the cover until the player is set down", () =>
        {
            Assert.True(counter.ExitMode!.GameObject.ActiveSelf);
            // The button is active but covered, so pressing it throws in the driver. The key is a
            // separate way in and has to be ignored as well, which the unchanged alreadyInCashMode
            // shows.
            Assert.Throws<InvalidOperationException>(() => driver.PressButton(CheckoutHud.ExitName));
            driver.Press(CheckoutHud.ExitKey);
            Assert.True(counter.alreadyInCashMode);
        });

        driver.Step("the cover lifts after a second and a half", () =>
        {
            driver.AdvanceUntil(() => counter.inCashRegister, 2, "the player to be settled");
            // The wait is one and a half seconds, give or take 0.05 for the length of a frame.
            Assert.InRange(driver.Time - entered, 1.45, 1.55);
            Assert.False(counter.BlackImage!.ActiveSelf);
        });

        var player = driver.Player.Transform;
        Assert.Same(counter.Transform, player.Parent);
        Assert.True(Vector3.Distance(PlayLayout.CounterStand, player.Position) < 0.01f, $"the player stands at {player.Position}");
        Assert.Empty(counter.itemInCash);
        Assert.Null(counter.currentCharacter);

        driver.Step("walking does not move the player off the counter", () =>
        {
            // One frame of walking and then half a second of running time, so that both an
            // immediate step and a delayed drift would show up.
            driver.WalkOneFrameTowards(player.Position + new Vector3(-3f, 0f, 0f));
            driver.Advance(0.5);
            Assert.True(Vector3.Distance(PlayLayout.CounterStand, player.Position) < 0.01f, $"the player moved to {player.Position}");
        });

        // The player is already settled here, so the goods are laid out on queueing. They move
        // from the customer's list to the counter: itemsPicked ends empty, the basket is hidden,
        // and item j hangs under positionInCash[j] with its collider on, ready to be aimed at.
        var customer = stage.Queue((Milk, 3), (Bread, 4), (Juice, 5));
        Assert.Same(customer.GameObject, counter.currentCharacter);
        Assert.Equal(3, counter.itemInCash.Count);
        Assert.Empty(customer.itemsPicked);
        Assert.False(customer.Basket!.ActiveSelf);
        for (var j = 0; j < 3; j++)
        {
            Assert.Same(counter.positionInCash[j], counter.itemInCash[j].Transform.Parent);
            Assert.True(counter.itemInCash[j].GetComponent<BoxCollider>()!.Enabled);
        }
    }

    [Fact]
    public void Leaving_puts_the_player_down_beside_the_counter_which_takes_no_one_in_for_two_seconds_and_still_lays_out_who_comes()
    {
        using var stage = CounterStage.Start();
        var driver = stage.Driver;
        var counter = stage.Counter;
        var zone = counter.GetComponent<BoxCollider>()!;
        stage.StepIn();
        // Leaving changes X and Z but keeps the height the player had at the counter, so that
        // height is remembered for the comparison below.
        var height = driver.Player.Transform.Position.Y;

        driver.Step("press the Leave key", () => driver.Press(CheckoutHud.ExitKey));
        var player = driver.Player.Transform;
        Assert.Null(player.Parent);
        Assert.Equal((1196.55f, height, 640f), (player.Position.X, player.Position.Y, player.Position.Z));
        Assert.Equal(Quaternion.Identity, player.Rotation);
        Assert.False(counter.inCashRegister);
        Assert.False(counter.CounterPanel!.ActiveSelf);
        Assert.False(counter.ExitMode!.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, counter.playerMovement!.Transform.LocalScale);

        // Nobody is behind the counter now, yet the customer's goods are still laid out; serving
        // waits for the player, laying out does not.
        var customer = stage.Queue((Milk, 3));
        Assert.Same(customer.GameObject, counter.currentCharacter);
        Assert.Single(counter.itemInCash);

        // Stops 0.1 seconds short of the reset, when the zone must still be off. The next advance
        // of 0.15 ends 0.05 seconds past it, so the two together pin the moment down.
        driver.Advance(CashRegisterHandler.ResetSeconds - 0.1);
        Assert.False(zone.Enabled);
        Assert.True(counter.alreadyInCashMode);
        Assert.True(CounterStage.Probe.inCashRegister);

        driver.Advance(0.15);
        Assert.True(zone.Enabled);
        Assert.False(counter.alreadyInCashMode);
        Assert.False(CounterStage.Probe.inCashRegister);

        // Stepping in again must not lay the goods out a second time: the count stays at one.
        stage.StepIn();
        Assert.Same(customer.GameObject, counter.currentCharacter);
        Assert.Single(counter.itemInCash);
    }

    [Fact]
    public void Leaving_in_the_middle_of_scanning_and_coming_back_goes_on_with_the_same_customer_first_come_first_served()
    {
        using var stage = CounterStage.Start();
        var driver = stage.Driver;
        var counter = stage.Counter;
        var first = stage.Queue((Milk, 4), (Bread, 3));
        var second = stage.Queue((Juice, 5));
        stage.StepIn();
        Assert.Same(first.GameObject, counter.currentCharacter);

        driver.Step("scan one item", () => stage.Scan(counter.itemInCash[0]));
        driver.Step("leave", () => driver.Press(CheckoutHud.ExitKey));
        // The zone has to be enabled again before StepIn can work, so the full reset time passes
        // first.
        driver.Advance(CashRegisterHandler.ResetSeconds + 0.1);
        stage.StepIn();

        Assert.Same(first.GameObject, counter.currentCharacter);
        Assert.Equal([first.GameObject, second.GameObject], counter.characterInCashCounter);
        // Of milk at 4 and bread at 3 the milk was scanned, so one item is left to scan and the
        // receipt still stands at 4$ for one line.
        Assert.Single(counter.itemInCash);
        Assert.Equal(1, counter.counterForScan);
        Assert.Equal("4$", counter.TotalPrizeText!.Text);
        Assert.Equal("Milk x 1 = ", counter.ItemDetailsText!.Text);
    }

    [Fact]
    public void A_queued_customer_who_goes_home_before_its_turn_leaves_the_queue_and_the_next_is_served()
    {
        using var stage = CounterStage.Start();
        var driver = stage.Driver;
        var counter = stage.Counter;
        var first = stage.Queue((Milk, 4));
        var second = stage.Queue((Juice, 5));

        // Going home straight from the line (a customer held up on its way up it) is not something play brings about in a few seconds.
        driver.Step("the first customer gives up and goes home", () => stage.Gameplay.CharacterCompleted(first.GameObject, isServed: false));
        stage.StepIn();

        Assert.Same(second.GameObject, counter.currentCharacter);
        // The customer is taken out of the queue itself, not merely skipped, so the second one is
        // now at its head.
        Assert.Equal([second.GameObject], counter.characterInCashCounter);
        Assert.Single(counter.itemInCash);
    }

    [Fact]
    public void Scanning_moves_each_item_to_the_next_scanned_place_with_the_red_light_and_adds_its_line_and_price_to_the_receipt()
    {
        var store = PlayStart.ReturningStore();
        // Written to the store before the game starts, so the shop opens with vibration on.
        store.Write(SaveKeys.Vibration, 1);
        using var stage = CounterStage.Start(store);
        var driver = stage.Driver;
        var counter = stage.Counter;
        stage.Queue((Juice, 4), (Milk, 3), (Bread, 6));
        stage.StepIn();
        var a = counter.itemInCash[0];
        var b = counter.itemInCash[1];

        // Scanning out of order shows that the scanned place follows the order of scanning, not
        // the item's place on the counter: the second item takes place 0 and the first takes place
        // 1.
        driver.Step("scan the second item first", () => stage.Scan(b));
        // The new parent is set at once, but the item only arrives there after ScanSeconds. That
        // is why its local position is checked after the advance and the red light before and
        // after it.
        Assert.Same(counter.positionInScannedArea[0], b.Transform.Parent);
        Assert.True(counter.RedObjectForScan!.ActiveSelf);
        Assert.False(b.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, Vibrations(driver));
        driver.Advance(CashRegisterHandler.ScanSeconds + 0.05);
        Assert.False(counter.RedObjectForScan!.ActiveSelf);
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);

        driver.Step("then the first", () => stage.Scan(a));
        Assert.Same(counter.positionInScannedArea[1], a.Transform.Parent);
        // Milk was scanned first and heads the receipt; the lines are joined by a line break with
        // none at the end. The total is 3 + 4 = 7.
        Assert.Equal("Milk x 1 = \nApple Juice x 1 = ", counter.ItemDetailsText!.Text);
        Assert.Equal("3$\n4$", counter.ItemPrizeText!.Text);
        Assert.Equal("7$", counter.TotalPrizeText!.Text);
        Assert.Equal(7, counter.CollectedPrize);
        Assert.Equal(2, driver.Host.Audio.CountOneShots("ScanSound"));

        driver.Step("the last scan slides the tray out", () =>
        {
            // Scanned items leave itemInCash, so after two scans index 0 is the bread, the last
            // one. Scanning it starts the tray, which does not count as out until TraySeconds have
            // passed.
            stage.Scan(counter.itemInCash[0]);
            Assert.False(CounterStage.Probe.isTrayOut);
            driver.Advance(CashRegisterHandler.TraySeconds + 0.05);
        });
        Assert.Equal(PlayLayout.TrayOutZ, counter.CashTray!.Transform.LocalPosition.Z, 4);
        Assert.True(CounterStage.Probe.isTrayOut);
    }

    [Fact]
    public void With_vibration_off_scanning_does_not_vibrate()
    {
        using var stage = CounterStage.Start();
        // Written after the game has started, so the setting has to take effect in the running
        // shop.
        stage.Driver.Write(SaveKeys.Vibration, 0);
        stage.Queue((Milk, 3), (Bread, 4));
        stage.StepIn();
        stage.Scan(stage.Counter.itemInCash[0]);
        Assert.Equal(0, Vibrations(stage.Driver));
    }

    private static int Vibrations(GameDriver driver) => driver.Host.Device.VibrationCount;

    [Fact]
    public void The_receipt_reads_at_the_size_of_a_small_window()
    {
        // The receipt's lines are at least this tall in canvas units: 22 pixels in a 1280x720 window.
        using var stage = CounterStage.Start();
        var counter = stage.Counter;
        foreach (var label in new[] { counter.ItemDetailsText!, counter.ItemPrizeText!, counter.TotalPrizeText!, counter.ReturnPrizeText!, counter.AmountGotText! })
        {
            // The canvas is 1080 units high, so a 720 pixel window shrinks text to two thirds. A
            // font size of 33 gives exactly 22 pixels and is the smallest that passes.
            Assert.True(label.FontSize * (720f / 1080f) >= 22f, $"{label.Name} is {label.FontSize}");
        }

        // Lines are added one below another; top alignment keeps the first in place as the receipt
        // grows.
        Assert.Equal(TextVerticalAlign.Top, counter.ItemDetailsText!.VerticalAlignment);
    }

    [Fact]
    public void Every_counter_button_has_a_key()
    {
        using var stage = CounterStage.Start();
        var counter = stage.Counter;
        // Scan and Cash share the use key, while Completed and Leave have keys of their own.
        Assert.Equal(InputAction.Confirm, counter.CustomerCompleted!.Shortcut);
        Assert.Equal(CheckoutHud.ExitKey, counter.ExitMode!.Shortcut);
        Assert.Equal(InteractionSceneData.UseKey, CounterStage.Probe.ScanButton!.Shortcut);
        Assert.Equal(InteractionSceneData.UseKey, CounterStage.Probe.CashButton!.Shortcut);
    }
}
