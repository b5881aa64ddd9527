/*
 * Checks the tutorial's rules and the placing of its markers without playing the whole day. Most
 * tests start the play scene through StartPlay and pass step numbers to
 * TutorialHandler.changeState, then read what is shown through the TutorialView helpers. The
 * handler accepts only the step it is waiting for, so reaching step n means reporting 0 to n - 1
 * in order. The marker tests cast a ray along the arrow to find what it points at. Others cover
 * completion, odd stored starting steps and reloads.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Storage;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.Play.Tutorial;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.TestKit.TutorialView;

namespace CornerShop.Game.Session.Tests.Presentation;

// Playing up to a step takes minutes of walking, and reports out of order or repeated are hard to
// time by play: these tests make the reports themselves. TutorialFirstDaySceneTests plays them.
public sealed class TutorialSceneTests
{
    [Fact]
    public void A_fresh_store_shows_step_0_with_its_marker_over_the_ordering_terminal()
    {
        using var driver = StartPlay();

        AssertShowing(driver, TutorialStep.WalkUpToTerminal);
        var terminal = driver.Object(ShopFixtures.TerminalName).Transform.Position;
        var marker = Indicator(driver, TutorialStep.WalkUpToTerminal).Transform.Position;
        // The marker must stand straight above the terminal: X and Z agree to 0.001, while its
        // height may lie anywhere from 1.9 to 3 above the terminal's position.
        Assert.Equal(terminal.X, marker.X, 0.001f);
        Assert.Equal(terminal.Z, marker.Z, 0.001f);
        Assert.InRange(marker.Y - terminal.Y, 1.9f, 3f);
        Assert.Equal(TutorialSceneData.Instructions[TutorialStep.WalkUpToTerminal], PanelText(driver, TutorialStep.WalkUpToTerminal));
    }

    [Fact]
    public void A_step_done_in_the_play_scenes_very_first_frame_counts_and_only_the_next_step_shows()
    {
        // A player cannot walk anywhere before the first frame, so the body is stood in the terminal's
        // volume directly: the volume reports the entry in that frame's trigger phase, before the
        // tutorial's own first-frame step.
        using var driver = GameDriver.StartAt(SceneIndex.Play);
        // This has to happen before any frame runs, which is why the test calls GameDriver.StartAt
        // directly: StartPlay would already have used up the first frame.
        driver.Player.Transform.Position = driver.Object(TerminalSceneData.ZoneName).Transform.Position with { Y = 0f };
        driver.RunFrames();

        // Shows that the volume did register the entry, so the step below was passed by that and
        // not by something else.
        Assert.True(driver.Terminal.isAlreadyIn);
        AssertShowing(driver, TutorialStep.CountBoxes);

        // The entry must count once only: after the cover has gone, the same step is still showing
        // and its own action still completes it.
        driver.Step("sit through the loading cover", driver.WaitForLoadingCover);
        AssertShowing(driver, TutorialStep.CountBoxes);
        driver.Step("count a box of milk", () => driver.CountBoxes("Milk", 1));
        AssertShowing(driver, TutorialStep.AddToTruck);
    }

    /// <summary>
    /// The tutorial itself stays at step 0 in these cases. The marker of the given step is looked
    /// up and measured directly, so no steps need to be reported first.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.WalkUpToTerminal, ShopFixtures.TerminalName)]
    [InlineData(TutorialStep.Purchase, ShopFixtures.TerminalName)]
    [InlineData(TutorialStep.PickUpBox, ShopFixtures.DeliveryAreaName)]
    [InlineData(TutorialStep.ShutDoor, DoorsSceneData.WestLeafName)]
    [InlineData(TutorialStep.FillShelf, ShelfUnits.UnitPrefix + "1")]
    [InlineData(TutorialStep.ThrowBoxAway, ShopFixtures.BinName)]
    [InlineData(TutorialStep.TurnSign, DoorsSceneData.SignName)]
    [InlineData(TutorialStep.StepBehindCounter, ShopFixtures.CounterName)]
    [InlineData(TutorialStep.WaitForCustomer, ShopFixtures.CounterDeskName)]
    public void A_marker_points_at_the_thing_its_step_names_and_never_touches_it(int step, string thing)
    {
        using var driver = StartPlay();
        AssertPointsAtWithoutTouching(driver, step, thing);
    }

    /// <summary>
    /// Kept apart from the cases above because the tray is in place only during payment, so a
    /// customer's goods have to be scanned first.
    /// </summary>
    [Fact]
    public void The_last_steps_marker_points_at_the_drawer_once_it_has_slid_out_to_the_server()
    {
        using var stage = CounterStage.Start();
        stage.StepIn();
        stage.Queue((0, 3), (2, 5));
        stage.ScanAll();
        stage.Driver.Step("wait for the tray to slide out", stage.UntilPaying);

        AssertPointsAtWithoutTouching(stage.Driver, TutorialStep.GiveChange, CashDrawer.TrayName);
    }

    /// <summary>
    /// Casts a ray from the arrow's head along its direction and demands three things: the ray
    /// meets the thing or passes through one of its volumes, the head keeps clear of the first
    /// solid, and a solid belonging to the thing is less than 1 away.
    /// </summary>
    private static void AssertPointsAtWithoutTouching(GameDriver driver, int step, string thing)
    {
        var arrow = Indicator(driver, step).Transform.Find("Arrow")!;
        var head = arrow.Find("HeadRim")!;
        // The arrow's model points down its own Y axis, so turning minus Y by its rotation gives
        // the direction it points in.
        var points = Vector3.Transform(-Vector3.UnitY, arrow.Rotation);
        var target = driver.Object(thing);

        // What the arrow's line meets first: something solid, or on the way there a volume of the thing
        // (the delivery area, the counter's place); the first solid must be the thing when no volume is.
        Assert.True(driver.World.Physics.Raycast(head.Position, points, out var hit, 3f), $"step {step}'s marker points at nothing");
        // A thing may be built from several child objects, so a hit on any descendant counts as a
        // hit on the thing.
        var onTheThing = hit.Collider.Transform == target.Transform || hit.Collider.Transform.IsChildOf(target.Transform);
        Assert.True(onTheThing || CrossesVolumeOf(target, head.Position, points, hit.Distance), $"step {step}'s marker points at '{hit.Collider.GameObject.Name}'");

        // The head's tip, dark rim and all, at the near end of the bob, stays short of anything solid.
        var bob = arrow.GameObject.GetComponent<TutorialMarker>()!.bobHeight * arrow.Parent!.LossyScale.Y;
        // The tip is the corner of a square turned on edge, half a diagonal from its centre. With
        // a side of 0.2 that is about 0.141; a bob of 0.1 makes 0.241, so the solid must be more
        // than 0.261 away.
        var tip = (head.LossyScale.X * MathF.Sqrt(2f) * 0.5f) + bob;
        Assert.True(hit.Distance > tip + 0.02f, $"step {step}'s marker touches '{hit.Collider.GameObject.Name}'");
        // When only a volume was crossed, the solid behind it is something else, and its distance
        // says nothing about how near the marker is to the thing.
        if (onTheThing)
        {
            Assert.True(hit.Distance < 1f, $"step {step}'s marker floats {hit.Distance:0.00} m from the thing");
        }
    }

    /// <summary>
    /// Steps along the line in 0.01 intervals and tests each point against the collider's bounds.
    /// The length is the distance to the first solid, so a volume lying behind that solid does not
    /// count.
    /// </summary>
    private static bool CrossesVolumeOf(GameObject thing, Vector3 from, Vector3 direction, float length)
    {
        foreach (var collider in thing.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            // Enabled solid colliders are left to the ray cast in the caller; only triggers and
            // disabled colliders are sampled here.
            if (collider.IsTrigger || !collider.Enabled)
            {
                for (var d = 0f; d <= length; d += 0.01f)
                {
                    if (collider.Bounds.Contains(from + (direction * d)))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>
    /// In the last row the tutorial waits at PickUpBox. The early ShutDoor is ignored, then
    /// PickUpBox, ShutDoor and FillShelf are accepted in turn, leaving ConfirmPrice. The row before
    /// it repeats PickUpBox instead of reporting ShutDoor, so the later FillShelf is ignored and
    /// ShutDoor remains.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.WalkUpToTerminal, new[] { TutorialStep.CountBoxes }, TutorialStep.WalkUpToTerminal)]
    [InlineData(TutorialStep.WalkUpToTerminal, new[] { TutorialStep.WalkUpToTerminal, TutorialStep.WalkUpToTerminal }, TutorialStep.CountBoxes)]
    [InlineData(TutorialStep.WalkUpToTerminal, new[] { -1, TutorialStep.GiveChange, TutorialStep.WalkUpToTerminal }, TutorialStep.CountBoxes)]
    [InlineData(TutorialStep.PickUpBox, new[] { TutorialStep.ShutDoor }, TutorialStep.PickUpBox)]
    [InlineData(TutorialStep.PickUpBox, new[] { TutorialStep.ShutDoor, TutorialStep.PickUpBox, TutorialStep.PickUpBox, TutorialStep.FillShelf }, TutorialStep.ShutDoor)]
    [InlineData(TutorialStep.PickUpBox, new[] { TutorialStep.ShutDoor, TutorialStep.PickUpBox, TutorialStep.ShutDoor, TutorialStep.FillShelf }, TutorialStep.ConfirmPrice)]
    public void Steps_reported_out_of_order_or_again_are_ignored(int waitingAt, int[] reports, int expectedStep)
    {
        using var driver = StartPlay();
        // Reports the earlier steps in order to bring the tutorial to the starting step; when that
        // is 0 the loop does nothing.
        for (var step = 0; step < waitingAt; step++)
        {
            TutorialHandler.instance!.changeState(step);
        }

        foreach (var step in reports)
        {
            TutorialHandler.instance!.changeState(step);
        }

        AssertShowing(driver, expectedStep);
    }

    [Fact]
    public void Passing_the_last_step_finishes_the_tutorial_for_good()
    {
        using var driver = StartPlay();

        for (var step = 0; step < TutorialStep.Count; step++)
        {
            TutorialHandler.instance!.changeState(step);
        }

        AssertNothingShown(driver);
        Assert.Equal(1, driver.Read(SaveKeys.TutorialComplete));
        Assert.Equal(1, driver.LogCount("tutorial completed"));

        // Reports after the end, one past the last step and one for step 0, must neither log a
        // second completion nor bring a panel back.
        TutorialHandler.instance!.changeState(TutorialStep.Count);
        TutorialHandler.instance.changeState(TutorialStep.WalkUpToTerminal);
        Assert.Equal(1, driver.LogCount("tutorial completed"));
        AssertNothingShown(driver);

        // The stored flag has to keep the tutorial away after a reload too, even when step 0 is
        // reported again.
        driver.LoadScene(SceneIndex.Play);
        driver.RunFrames();
        AssertNothingShown(driver);
        TutorialHandler.instance.changeState(TutorialStep.WalkUpToTerminal);
        AssertNothingShown(driver);
    }

    /// <summary>
    /// Covers the first index past the end, the first below zero and both extremes of int, where a
    /// missing range check would index outside the steps.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.Count)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void A_stored_starting_step_outside_the_tutorial_shows_no_frame_at_all(int storedStep)
    {
        // Nothing in the game writes the starting step, so it is set directly.
        var store = new MemoryStore();
        // Written before the game starts, so the play scene finds it when it loads.
        store.Write(SaveKeys.TutorialPoint, storedStep);
        using var driver = GameDriver.StartAt(SceneIndex.Play, store);
        driver.RunFrames();

        AssertNothingShown(driver);
        TutorialHandler.instance!.changeState(TutorialStep.WalkUpToTerminal);
        AssertNothingShown(driver);
    }

    [Fact]
    public void An_unfinished_tutorial_starts_again_at_step_0_after_a_reload()
    {
        using var driver = StartPlay();
        // The bound is inclusive: ConfirmPrice itself is reported, so the tutorial then waits at
        // ThrowBoxAway.
        for (var step = 0; step <= TutorialStep.ConfirmPrice; step++)
        {
            TutorialHandler.instance!.changeState(step);
        }

        AssertShowing(driver, TutorialStep.ThrowBoxAway);

        driver.LoadScene(SceneIndex.Play);
        driver.RunFrames();

        AssertShowing(driver, TutorialStep.WalkUpToTerminal);
        // Only completion outlasts a reload. With the flag still 0, the steps already done are
        // forgotten and the tutorial begins anew.
        Assert.Equal(0, driver.Read(SaveKeys.TutorialComplete));
    }

    /// <summary>
    /// Runs frames before returning because the tutorial takes its own first step in a frame. The
    /// caller owns the driver and must dispose it.
    /// </summary>
    private static GameDriver StartPlay()
    {
        var driver = GameDriver.StartAt(SceneIndex.Play);
        driver.RunFrames();
        return driver;
    }

    private static string PanelText(GameDriver driver, int step) =>
        Panel(driver, step).Transform.Find("Instruction")!.GameObject.GetComponent<Label>()!.Text;
}
