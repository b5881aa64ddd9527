/*
 * Plays the whole tutorial as a player would, from an empty store to the first served customer.
 * GameDriver walks, aims and presses keys, and after an action the test checks which step is
 * showing before it goes on. The order of actions is the order of the tutorial, since a step moves
 * on only when its own action is done. ShowsInSight adds a line-of-sight check for steps with a
 * marker in the shop, while CounterStage takes over for the checkout. The run ends with the
 * completion flag stored and logged once.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.TestKit.Hands;
using static CornerShop.Game.TestKit.TutorialView;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class TutorialFirstDaySceneTests
{
    [Fact]
    public void A_new_shopkeeper_is_talked_through_the_first_day_one_step_at_a_time_each_marker_in_sight_as_its_step_begins_until_the_first_customer_is_served()
    {
        using var driver = GameDriver.StartAndPlay(new MemoryStore());
        var gameplay = driver.Find<Gameplay>()!;
        ShowsInSight(driver, TutorialStep.WalkUpToTerminal);

        driver.Step("walk up to the ordering terminal", driver.OpenTerminal);
        AssertShowing(driver, TutorialStep.CountBoxes);
        driver.Step("count a box of milk", () => driver.CountBoxes("Milk", 1));
        AssertShowing(driver, TutorialStep.AddToTruck);
        driver.Step("put it in the truck", () => driver.AddToTruck("Milk"));
        AssertShowing(driver, TutorialStep.Purchase);
        driver.Step("purchase, and wait for the screen to close", () =>
        {
            driver.PressPurchase();
            // The terminal's screen closes some time after the purchase, so the test waits for the
            // flag to drop, with a limit of 3, before it deals with the loading cover.
            driver.AdvanceUntil(() => !driver.Terminal.isAlreadyIn, 3, "the terminal's screen to close");
        });
        driver.Step("sit through the loading cover the purchase brings, and its advert", driver.WaitForLoadingCover);
        ShowsInSight(driver, TutorialStep.PickUpBox);

        // One box was counted and bought, so exactly one must have been delivered.
        var box = Assert.Single(driver.FindAll<BoxHandler>());
        driver.Step("walk out to the deliveries", () => driver.WalkRoute([.. Waypoints.TerminalToEntrance, .. Waypoints.EntranceToDeliveries]));
        // The target lies 1.6 to the side of the box on the X axis, so the player stops within
        // reach of it and not on top of it.
        driver.Step("step up to the box", () => Assert.True(driver.WalkPlayerTo(box.Transform.Position - new Vector3(1.6f, 0f, 0f), within: 0.4f)));
        PickUp(driver, box);
        ShowsInSight(driver, TutorialStep.ShutDoor);

        driver.Step("carry it in and shut the open west door", () =>
        {
            driver.WalkRoute(Waypoints.DeliveriesToEastDoorway);
            driver.AimAt(DoorsSceneData.WestLeafName);
            driver.Press(InteractionSceneData.DoorKey);
        });
        ShowsInSight(driver, TutorialStep.FillShelf);

        WalkToShelf(driver);
        Fill(driver, LowSection);
        // The direction and confirm presses below are meant for the popup, so it has to be open
        // before they are sent.
        driver.Step("wait for the price popup", () => driver.AdvanceUntil(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price popup"));
        AssertShowing(driver, TutorialStep.ConfirmPrice);
        driver.Step("one dollar over the market price, and confirm", () =>
        {
            driver.PressDirection(new Vector2(1f, 0f));
            driver.Press(InputAction.Confirm);
        });
        ShowsInSight(driver, TutorialStep.ThrowBoxAway);

        driver.Step("throw the empty box into the bin", () =>
        {
            driver.AimAt(ShopFixtures.BinName);
            driver.Press(InteractionSceneData.ThrowKey);
            driver.Advance(3.1);
        });
        ShowsInSight(driver, TutorialStep.TurnSign);

        driver.Step("open the door again: the door's step is behind, so nothing changes", () =>
        {
            Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway));
            driver.AimAt(DoorsSceneData.WestLeafName);
            driver.Press(InteractionSceneData.DoorKey);
            // Runs slightly past the door's swing, so the door has come to rest before the step is
            // checked and the sign is aimed at.
            driver.Advance(DoorHandler.SwingSeconds + 0.05);
        });
        AssertShowing(driver, TutorialStep.TurnSign);
        driver.Step("turn the sign to open", () =>
        {
            driver.AimAt(DoorsSceneData.SignName);
            driver.Press(InteractionSceneData.DoorKey);
        });
        // Turning the sign has to open the shop itself as well as move the tutorial on, or no
        // customer would come.
        Assert.True(gameplay.isShopOn);
        ShowsInSight(driver, TutorialStep.StepBehindCounter);

        var counter = new CounterStage(driver, gameplay);
        counter.StepIn();
        ShowsInSight(driver, TutorialStep.WaitForCustomer);
        // The pattern is false while the counter or its customer is null or no goods are laid out,
        // so the wait simply continues through those states.
        driver.Step("wait for the first customer's goods on the counter", () =>
            driver.AdvanceUntil(() => counter.Counter is { currentCharacter: not null, itemInCash.Count: > 0 }, 240, "a customer's goods on the counter"));
        ShowsInSight(driver, TutorialStep.ScanItems);

        counter.ScanAll();
        // Waits on the tutorial's own step number, which moves to GiveChange when the cash is
        // handed over.
        driver.Step("wait for the customer to hand over its cash", () =>
            driver.AdvanceUntil(() => TutorialHandler.instance!.tutorialPoint == TutorialStep.GiveChange, 3, "the customer's cash"));
        ShowsInSight(driver, TutorialStep.GiveChange);

        counter.GiveExactChange();
        driver.Step("complete the customer", () => driver.Press(CheckoutHud.CompletedKey));
        // Finishing must clear the screen, store the flag and log completion once; a repeated
        // completion would raise the log count to 2.
        AssertNothingShown(driver);
        Assert.Equal(1, driver.Read(SaveKeys.TutorialComplete));
        Assert.Equal(1, driver.LogCount("tutorial completed"));
    }

    /// <summary>
    /// Used where a step has just begun and its marker stands in the shop. Steps done on the
    /// terminal's screen or in the price popup use AssertShowing alone. The blocker's name goes
    /// into the failure message to show what hides the marker.
    /// </summary>
    private static void ShowsInSight(GameDriver driver, int step)
    {
        AssertShowing(driver, step);
        Assert.True(MarkerInSight(driver, step, out var blocker), $"Step {step}'s marker is hidden from the player by '{blocker}'.");
    }
}
