/*
 * Plays a new shopkeeper's first day from end to end, then starts the game again on the same store
 * to see what was kept. FirstDay follows the tutorial through ordering, carrying, stocking,
 * pricing, throwing the box away and opening the shop, checking the tutorial step as it goes. The
 * steps depend on their order, since each leaves the player, the box and the door where the next
 * expects them. The money it returns lets the test work out the balance after the restart.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using static CornerShop.Game.TestKit.Hands;

namespace CornerShop.Game.Tests.Interaction;

public sealed class StockSideSceneTests
{
    /// <summary>
    /// The market price of one bottle. A box holds 8, so it costs 8 * 2 = 16, and one step up on
    /// the price card makes the shelf price 3.
    /// </summary>
    private const int MilkPrice = 2;

    /// <summary>
    /// The first driver is disposed before the second starts, so the second run knows only what
    /// reached the store.
    /// </summary>
    [Fact]
    public void A_new_shopkeeper_buys_a_box_carries_it_in_fills_and_prices_a_shelf_throws_the_box_away_and_opens_the_shop()
    {
        var store = new MemoryStore();
        int money;
        using (var driver = GameDriver.StartAndPlay(store))
        {
            money = FirstDay(driver);
        }

        // The next run finds the shelf as it was left, its loading cover gone long after the shelves reloaded.
        using var next = GameDriver.StartAndPlay(store);
        var rack = Rack(next, LowSection);
        Assert.Equal(8, rack.itemsInMyRack.Count);
        Assert.All(rack.itemsInMyRack, item => Assert.Equal((Milk, MilkPrice + 1), (item.GetComponent<ItemHandler>()!.ItemIndex, item.GetComponent<ItemHandler>()!.ItemPrize)));
        Assert.True(rack.isRack);
        Assert.All(rack.text, label => Assert.Equal($"{MilkPrice + 1}$", label.Text));
        Assert.Empty(next.FindAll<BoxHandler>());
        // A thrown box leaves its record behind: the count stays at 1 and slot 0 holds -1, which
        // brings no box back into the scene.
        Assert.Equal((1, -1), (next.Read(SaveKeys.BoxCount), next.Read(SaveKeys.Box(0))));
        Assert.Equal(money - (8 * MilkPrice), next.Read(SaveKeys.Currency));
        // The sign was turned to open on the first day, yet a new run begins with the shop closed.
        Assert.False(DoorSignHandler.instance!.isShopOpen);
    }

    /// <summary>The first day of a new shopkeeper, from the ordering terminal to the open sign; returns the money the day began with.</summary>
    private static int FirstDay(GameDriver driver)
    {
        var gameplay = driver.Find<Gameplay>()!;
        var tutorial = TutorialHandler.instance!;
        Assert.Equal(TutorialStep.WalkUpToTerminal, tutorial.tutorialPoint);
        // Read before the purchase, because both balance checks subtract the box's 16 from this
        // amount.
        var money = driver.Read(SaveKeys.Currency);

        driver.Step("buy one box of milk at the terminal", () =>
        {
            driver.OpenTerminal();
            driver.OrderBoxes("Milk", 1);
            driver.PressPurchase();
            driver.AdvanceUntil(() => !driver.Terminal.isAlreadyIn, 3, "the terminal's screen to close");
        });
        driver.Step("sit through the loading cover the purchase brings, and its advert", driver.WaitForLoadingCover);
        Assert.Equal(money - (8 * MilkPrice), driver.Read(SaveKeys.Currency));
        Assert.Equal(TutorialStep.PickUpBox, tutorial.tutorialPoint);
        var box = Assert.Single(driver.FindAll<BoxHandler>());

        driver.Step("walk out to the deliveries", () => driver.WalkRoute([.. Waypoints.TerminalToEntrance, .. Waypoints.EntranceToDeliveries]));
        // Stops 1.6 short of the box along X, give or take 0.4, so that the player stands beside
        // it for the pick-up and not in it.
        driver.Step("step up to the box", () => Assert.True(driver.WalkPlayerTo(box.Transform.Position - new Vector3(1.6f, 0f, 0f), within: 0.4f)));
        PickUp(driver, box);
        Assert.Equal(TutorialStep.ShutDoor, tutorial.tutorialPoint);

        // The door is shut with the box still in hand, and the tutorial moves on to the shelf only
        // after that.
        driver.Step("carry it to the door and shut the east leaf behind", () =>
        {
            driver.WalkRoute(Waypoints.DeliveriesToWestDoorway);
            driver.AimAt(DoorsSceneData.EastLeafName);
            driver.Press(InteractionSceneData.DoorKey);
        });
        Assert.Equal(TutorialStep.FillShelf, tutorial.tutorialPoint);
        WalkToShelf(driver);
        Fill(driver, LowSection);
        driver.Step("wait for the price popup", () => driver.AdvanceUntil(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price popup"));
        Assert.True(box.isBoxEmpty);
        Assert.Equal(TutorialStep.ConfirmPrice, tutorial.tutorialPoint);

        driver.Step("one dollar over the market price, and confirm", () =>
        {
            // One press raises the price from 2 to 3, the MilkPrice + 1 that the second run looks
            // for on the items and labels.
            driver.PressDirection(new Vector2(1f, 0f));
            driver.Press(InputAction.Confirm);
        });
        Assert.Equal(TutorialStep.ThrowBoxAway, tutorial.tutorialPoint);

        driver.Step("throw the empty box into the bin", () =>
        {
            driver.AimAt(ShopFixtures.BinName);
            driver.Press(InteractionSceneData.ThrowKey);
            // Outlasts the whole throw, so the box is already destroyed when the next check reads
            // it.
            driver.Advance(3.1);
        });
        Assert.True(box.GameObject.IsDestroyed);
        Assert.Equal(TutorialStep.TurnSign, tutorial.tutorialPoint);

        // The leaf was shut on the way in and has to be open again before the sign is turned. The
        // wait of 1.05 s comes before the door's state is read.
        driver.Step("open the door again", () =>
        {
            Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway));
            driver.AimAt(DoorsSceneData.EastLeafName);
            driver.Press(InteractionSceneData.DoorKey);
            driver.Advance(1.05);
        });
        Assert.True(driver.Object(DoorsSceneData.EastLeafName).GetComponent<DoorHandler>()!.state);
        driver.Step("turn the sign to open", () =>
        {
            // Door and sign answer to the same key, so the aim decides which of them the press
            // works.
            driver.AimAt(DoorsSceneData.SignName);
            driver.Press(InteractionSceneData.DoorKey);
        });
        Assert.True(gameplay.isShopOn);
        Assert.Equal(TutorialStep.StepBehindCounter, tutorial.tutorialPoint);
        return money;
    }
}
