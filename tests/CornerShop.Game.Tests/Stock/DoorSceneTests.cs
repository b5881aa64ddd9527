/*
 * Checks the two door leaves and the shop sign in a running play scene: how they start, how a
 * swing runs over time, what it does to the collider, the sounds and the tutorial, and whether
 * shut leaves hold the player. Each test starts its own scene and disposes the driver with it,
 * because the leaves are looked up in that scene and the sign and tutorial through static
 * instances. The timing tests call the leaf or sign directly and then advance the clock to either
 * side of the moment a change is due. The walking test goes through UseBothLeaves instead, which
 * aims and presses the key as a player would.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Stock;

/// <summary>
/// The door leaves and the sign themselves. The player works them through the aim probe (walked through
/// in DoorActionSceneTests and below); to time a swing or a state change to the frame, most of these
/// call the leaf and the sign directly, as that action does.
/// </summary>
public sealed class DoorSceneTests
{
    [Fact]
    public void The_day_starts_with_both_leaves_open_and_the_sign_closed_so_two_customers_at_most()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            foreach (var (name, yaw) in new[] { (DoorsSceneData.WestLeafName, DoorsSceneData.WestOpenYaw), (DoorsSceneData.EastLeafName, DoorsSceneData.EastOpenYaw) })
            {
                var leaf = Leaf(driver, name);
                Assert.True(leaf.state);
                Assert.Equal(yaw, leaf.openValue);
                Assert.Equal(0f, leaf.closeValue);
                // The angle is read from the transform as well, since state and openValue alone
                // would not show that the leaf really stands open.
                Assert.Equal(yaw, Yaw(leaf), 0.01f);
                Assert.True(leaf.myCollider!.Enabled);
            }

            var sign = DoorSignHandler.instance!;
            Assert.False(sign.isShopOpen);
            Assert.All(sign.closeState, face => Assert.True(face.ActiveSelf));
            Assert.All(sign.openState, face => Assert.False(face.ActiveSelf));
            Assert.False(gameplay.isShopOn);
            Assert.Equal(2, gameplay.counterForGeneratingCharacters);
        }
    }

    [Fact]
    public void A_leaf_swings_in_one_second_reads_its_new_state_only_then_and_cannot_be_hit_meanwhile()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var leaf = Leaf(driver, DoorsSceneData.EastLeafName);
            // Taken before the swing, while the leaf is at rest and its collider enabled, so both
            // rays below are cast through the same point.
            var middle = leaf.myCollider!.Bounds.Center;
            // Brings the tutorial to the step that shutting a door completes; the move on to
            // FillShelf is then checked after the call.
            ReachTutorialStep(TutorialStep.ShutDoor);
            Assert.True(HitsLeaf(driver, leaf, middle));

            driver.Step("shut the east leaf", leaf.changeMyDoorsState);
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.DoorCloseSound)));
            Assert.Equal(TutorialStep.FillShelf, TutorialHandler.instance!.tutorialPoint);
            // Half-way through, the leaf still reports its old state. A 90° turn is near 45° by
            // now, and the band from 30 to 60 avoids tying the test to an exact curve.
            driver.Advance(0.5);
            Assert.True(leaf.state);
            Assert.False(leaf.myCollider.Enabled);
            Assert.InRange(Yaw(leaf), 30f, 60f);
            Assert.False(HitsLeaf(driver, leaf, middle), "the aim passes through a swinging leaf");

            // The advances now add up to 1.02 s, just past the one-second swing, so state, angle
            // and collider must all have reached their final values.
            driver.Advance(0.52);
            Assert.False(leaf.state);
            Assert.Equal(0f, Yaw(leaf), 0.01f);
            Assert.True(leaf.myCollider.Enabled);

            driver.Step("open it again", leaf.changeMyDoorsState);
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.DoorOpenSound)));
            // The two advances bracket the end of the swing: at 0.98 s the state is still shut, at
            // 1.02 s it is open. A state that flipped at the start would fail the first check.
            driver.Advance(0.98);
            Assert.False(leaf.state);
            driver.Advance(0.04);
            Assert.True(leaf.state);
            Assert.Equal(90f, Yaw(leaf), 0.01f);
        }
    }

    [Fact]
    public void Two_uses_in_one_frame_swing_the_leaf_once()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var leaf = Leaf(driver, DoorsSceneData.WestLeafName);
            // No frame runs between the two calls, so the second finds a swing already begun and
            // must be ignored. Had it counted, the leaf would end open again or the opening sound
            // would have played.
            leaf.changeMyDoorsState();
            leaf.changeMyDoorsState();
            driver.Advance(1.05);

            Assert.False(leaf.state);
            Assert.Equal(0f, Yaw(leaf), 0.01f);
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.DoorCloseSound)));
            Assert.Equal(0, driver.Host.Audio.CountOneShots(nameof(SoundManager.DoorOpenSound)));
        }
    }

    [Fact]
    public void Shut_leaves_keep_the_player_in_and_open_ones_let_the_player_out()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var street = Waypoints.Street;
            driver.Step("walk up to the door", () => Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway)));
            driver.Step("shut both leaves", () => UseBothLeaves(driver));
            Assert.All(Leaves(driver), leaf => Assert.False(leaf.state));
            // The walk reports false when the point is not reached within the limit, so here a
            // failed walk is the wanted result.
            Assert.False(driver.WalkPlayerTo(street, limitSeconds: 4));
            // The street lies towards smaller Z. The 0.1 leaves room for a player pressed up
            // against the leaves without counting as outside.
            Assert.True(driver.Player.Transform.Position.Z > ShopBounds.MinZ - 0.1f);

            driver.Step("step back and open them again", () =>
            {
                // The blocked walk may have left the player anywhere along the leaves, so they
                // return to the doorway before aiming again.
                Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway));
                UseBothLeaves(driver);
            });
            Assert.All(Leaves(driver), leaf => Assert.True(leaf.state));
            Assert.True(driver.WalkPlayerTo(street, limitSeconds: 6));
        }
    }

    [Fact]
    public void Turning_the_sign_opens_the_shop_for_five_and_turning_it_back_closes_it_for_two()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var sign = DoorSignHandler.instance!;
            // Turning the sign advances the tutorial from this step, which the StepBehindCounter
            // check below relies on.
            ReachTutorialStep(TutorialStep.TurnSign);

            driver.Step("turn the sign to open", sign.ChangeShopState);
            Assert.True(sign.isShopOpen);
            Assert.True(gameplay.isShopOn);
            Assert.Equal(5, gameplay.counterForGeneratingCharacters);
            Assert.All(sign.openState, face => Assert.True(face.ActiveSelf));
            Assert.All(sign.closeState, face => Assert.False(face.ActiveSelf));
            Assert.Equal(TutorialStep.StepBehindCounter, TutorialHandler.instance!.tutorialPoint);

            driver.Step("turn it back to closed", sign.ChangeShopState);
            Assert.False(sign.isShopOpen);
            Assert.False(gameplay.isShopOn);
            // The customer limit follows the sign both ways: 2 at the start, 5 while open, and 2
            // again here.
            Assert.Equal(2, gameplay.counterForGeneratingCharacters);
            Assert.All(sign.closeState, face => Assert.True(face.ActiveSelf));
        }
    }

    [Fact]
    public void Each_state_of_the_sign_has_a_face_read_from_the_street_and_one_read_from_the_shop()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var sign = DoorSignHandler.instance!;
            foreach (var (faces, word) in new[] { (sign.openState, DoorsSceneData.OpenText), (sign.closeState, DoorsSceneData.ClosedText) })
            {
                // ToArray runs the projection at once, so the word on each face is checked before
                // the directions are compared by index.
                var readers = faces.Select(face =>
                {
                    // The faces of the state not showing are inactive, so without includeInactive
                    // the search would miss their text.
                    var text = face.GetComponentInChildren<WorldText>(includeInactive: true)!;
                    Assert.Equal(word, text.Text);

                    // A label is read from its −Z side: the reader stands against its forward axis.
                    return -text.Transform.Forward.Z;
                }).ToArray();
                // The order inside each array matters: index 0 is the face whose reader stands on
                // the −Z side, in the street, and index 1 the one read from inside the shop.
                Assert.Equal(-1f, readers[0], 0.01f);
                Assert.Equal(1f, readers[1], 0.01f);
            }
        }
    }


    private static DoorHandler Leaf(GameDriver driver, string name) => driver.Object(name).GetComponent<DoorHandler>()!;

    private static DoorHandler[] Leaves(GameDriver driver) => [Leaf(driver, DoorsSceneData.WestLeafName), Leaf(driver, DoorsSceneData.EastLeafName)];

    /// <summary>Aims at each leaf in turn and presses the door key, then waits for both swings to end.</summary>
    private static void UseBothLeaves(GameDriver driver)
    {
        // The second leaf is used without waiting here for the first, so the two swings may
        // overlap.
        foreach (var name in new[] { DoorsSceneData.WestLeafName, DoorsSceneData.EastLeafName })
        {
            driver.AimAt(name);
            driver.Press(InteractionSceneData.DoorKey);
        }

        // The leaf used last also finishes last, so one swing length plus a 0.05 s margin covers
        // both.
        driver.Advance(DoorHandler.SwingSeconds + 0.05);
    }

    /// <summary>
    /// Gives the angle as a signed turn from zero, so a leaf at 270° reads as −90 and can be
    /// compared with open angles of either sign.
    /// </summary>
    private static float Yaw(DoorHandler leaf) => EulerMath.DeltaAngle(0f, leaf.Transform.LocalEulerAngles.Y);

    private static bool HitsLeaf(GameDriver driver, DoorHandler leaf, Vector3 middle)
    {
        // The ray starts 2 units on the street side of the point and runs 4 units along +Z, so it
        // crosses the point half-way. Something else standing nearer gives a different GameObject
        // and counts as a miss.
        var from = middle + new Vector3(0f, 0f, -2f);
        return driver.World.Physics.Raycast(from, Vector3.UnitZ, out var hit, 4f) && hit.GameObject == leaf.GameObject;
    }

    /// <summary>Reports the tutorial's steps up to <paramref name="step"/>, as the earlier actions of a first day would.</summary>
    private static void ReachTutorialStep(int step)
    {
        // The bound is exclusive: for step 3 it reports 0, 1 and 2 and leaves 3 as the step to do,
        // and for step 0 it reports nothing. The scene must be loaded first, as the tutorial is
        // reached through its static instance.
        for (var i = 0; i < step; i++)
        {
            TutorialHandler.instance!.changeState(i);
        }
    }
}
