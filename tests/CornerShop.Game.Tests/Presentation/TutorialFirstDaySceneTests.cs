/*
 * Plays one continuous first day, from start-up with an empty store to the turned sign, and checks
 * after each action which tutorial step is showing. ShowsInSight also demands that the step's
 * marker is visible from where the player stands; plain AssertShowing serves the steps taken on
 * the terminal's screen or the price popup. Every action starts from the place and state the one
 * before it left, so the order cannot be changed. The routes are waypoints that lead the player
 * round the counter and through the doorway.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using static CornerShop.Game.Tests.Interaction.Hands;
using static CornerShop.Game.Tests.Presentation.TutorialView;

namespace CornerShop.Game.Tests.Presentation;

public sealed class TutorialFirstDaySceneTests
{
    /// <summary>From the terminal round the counter's far side to the entrance.</summary>
    private static readonly Vector3[] TerminalToDoor = [new(1201.0f, 0f, 636.0f), new(1195.2f, 0f, 630.0f), new(PlayLayout.DoorCenterX, 0f, 629.0f)];

    /// <summary>Just outside the doorway, then along the shop front to the delivery area's west edge.</summary>
    private static readonly Vector3[] DoorToDeliveries = [new(PlayLayout.DoorCenterX, 0f, 626.2f), new(1198.2f, 0f, 626.6f)];

    /// <summary>Back along the shop front to the doorway's east half, and in through it.</summary>
    private static readonly Vector3[] DeliveriesToDoor = [new(1197.0f, 0f, 626.4f), new(1195.6f, 0f, 626.6f), new(1195.6f, 0f, 629.6f)];

    [Fact]
    public void A_new_shopkeeper_is_talked_through_the_stock_side_of_the_first_day_one_step_at_a_time_each_marker_in_sight_as_its_step_begins()
    {
        // The empty store is what makes this a first run, with the tutorial at step 0 and possibly
        // a consent form to answer.
        using var driver = GameDriver.StartAtStartUp(new MemoryStore());
        var gameplay = PlayFirstDay(driver);
        ShowsInSight(driver, 0);

        driver.Step("walk up to the ordering terminal", driver.OpenTerminal);
        AssertShowing(driver, 1);
        driver.Step("count a box of milk", () => driver.CountBoxes("Milk", 1));
        AssertShowing(driver, 2);
        driver.Step("put it in the truck", () => driver.AddToTruck("Milk"));
        AssertShowing(driver, 3);
        driver.Step("purchase, and wait for the screen to close", () =>
        {
            driver.PressPurchase();
            // The purchase closes the screen over some frames. Step 4's marker is judged from the
            // player's view, so the check has to wait until the terminal has let go.
            driver.AdvanceUntil(() => !driver.Terminal.isAlreadyIn, 3, "the terminal's screen to close");
        });
        ShowsInSight(driver, 4);

        // One box of milk was ordered, so exactly one box must have been delivered; a second one
        // would fail here.
        var box = Assert.Single(driver.FindAll<BoxHandler>());
        driver.Step("walk out to the deliveries", () => WalkRoute(driver, [.. TerminalToDoor, .. DoorToDeliveries]));
        // Aims 1.6 to the west of the box, the side the route arrives from, and accepts stopping
        // within 0.4 of that point, so the player ends up beside the box and not against it.
        driver.Step("step up to the box", () => Assert.True(driver.WalkPlayerTo(box.Transform.Position - new Vector3(1.6f, 0f, 0f), within: 0.4f)));
        PickUp(driver, box);
        ShowsInSight(driver, 5);

        driver.Step("carry it in and shut the open west door", () =>
        {
            // The route ends inside the shop at z 629.6, so the west leaf is shut from within and
            // the player is already on the right side for the shelves.
            WalkRoute(driver, DeliveriesToDoor);
            driver.AimAt(DoorsSceneData.WestLeafName);
            driver.Press(InteractionSceneData.DoorKey);
        });
        ShowsInSight(driver, 6);

        WalkToShelf(driver);
        Fill(driver, LowSection);
        // The popup follows the filling after a delay, so it is awaited for up to 3 seconds
        // instead of being expected in the same frame.
        driver.Step("wait for the price popup", () => driver.AdvanceUntil(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price popup"));
        AssertShowing(driver, 7);
        driver.Step("one dollar over the market price, and confirm", () =>
        {
            // A single press to the right raises the price by one dollar; confirming it ends step
            // 7.
            driver.PressDirection(new Vector2(1f, 0f));
            driver.Press(InputAction.Confirm);
        });
        ShowsInSight(driver, 8);

        driver.Step("throw the empty box into the bin", () =>
        {
            driver.AimAt(ShopFixtures.BinName);
            driver.Press(InteractionSceneData.ThrowKey);
            driver.Advance(3.1);
        });
        ShowsInSight(driver, 9);

        driver.Step("open the door again: the door's step is behind, so nothing changes", () =>
        {
            Assert.True(driver.WalkPlayerTo(new Vector3(1194.8f, 0f, 629.9f)));
            driver.AimAt(DoorsSceneData.WestLeafName);
            driver.Press(InteractionSceneData.DoorKey);
            // Runs just past the full swing, so a step change triggered at the end of the door's
            // movement would be caught too.
            driver.Advance(DoorHandler.SwingSeconds + 0.05);
        });
        // Still 9: shutting the door moved step 5 on to 6, but using the same door later must
        // neither advance the tutorial nor take it back.
        AssertShowing(driver, 9);
        driver.Step("turn the sign to open", () =>
        {
            driver.AimAt(DoorsSceneData.SignName);
            driver.Press(InteractionSceneData.DoorKey);
        });
        Assert.True(gameplay.isShopOn);

        // The checkout's own steps begin here.
        ShowsInSight(driver, 10);
    }

    /// <summary>Waits for the play scene and answers the advertising consent form a first run shows over it.</summary>
    private static Gameplay PlayFirstDay(GameDriver driver)
    {
        driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Play, 20, "the play scene");
        driver.Step();
        // Unlike AdvanceUntil, this reports a timeout as false, so a run in which no form opens
        // within 3 seconds carries on. The pattern also covers the frames in which no form exists
        // yet.
        if (driver.TryAdvanceUntil(() => driver.Find<ConsentForm>() is { IsOpen: true }, 3))
        {
            driver.Step("answer the consent form", () => driver.PressButton(HouseAdLayout.ConsentButtonName));
        }

        return driver.Find<Gameplay>()!;
    }

    private static void ShowsInSight(GameDriver driver, int step)
    {
        // The step is checked first, so that a failure of the sight check below concerns the right
        // marker.
        AssertShowing(driver, step);
        Assert.True(MarkerInSight(driver, step, out var blocker), $"Step {step}'s marker is hidden from the player by '{blocker}'.");
    }

    private static void WalkRoute(GameDriver driver, Vector3[] route)
    {
        foreach (var point in route)
        {
            // Each point has to be reached to within 0.3 before the next is tried; a blocked leg
            // fails at once and tells where the player got stuck.
            Assert.True(driver.WalkPlayerTo(point, within: 0.3f), $"the player stopped at {driver.Player.Transform.Position} on the way to {point}");
        }
    }
}
