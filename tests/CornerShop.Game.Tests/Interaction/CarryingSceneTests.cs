/*
 * Follows a box of milk through the player's hands: aimed at, picked up, carried, held back by a
 * shelf and dropped. WalkToShelf and BoxAhead set the scene, keys and buttons act on it, and the
 * asserts look at both sides of the state: the probe's flags and buttons, and the box's parent,
 * layer, collider and body. Some asserts follow a key press directly and others wait for time to
 * pass, which separates what must happen at once from what eases or falls. Extra frames between a
 * press and its asserts would blur that difference.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Game.Interaction;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.TestKit.Hands;

namespace CornerShop.Game.Tests.Interaction;

public sealed class CarryingSceneTests
{
    [Fact]
    public void A_picked_box_snaps_in_front_of_the_view_at_once_opens_and_only_its_tilt_eases()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            var box = BoxAhead(driver, gameplay, Milk);
            driver.Step("aim at the box", () => driver.AimAt(box.GameObject));
            Assert.True(Shown(Probe.PickButton));
            Assert.Same(box.GameObject, Probe.pickableObject);
            Assert.Equal("Box of Milk · 8 left", driver.Object(InteractionSceneData.HintName).GetComponent<Engine.UI.Label>()!.Text);

            driver.Step("pick it up", () => driver.Press(UseKey));
            var t = box.Transform;
            Assert.True(Probe.ispicked);
            Assert.Same(driver.View, t.Parent);
            // Compared without tolerance and before any extra time passes: the position, local to
            // the view, is set in one go and not eased.
            Assert.Equal(RayCastingThing.HoldPosition, t.LocalPosition);
            Assert.False(Shown(Probe.PickButton));
            Assert.True(Shown(Probe.DropButton));
            Assert.True(box.isBoxSelected);
            // As a trigger with a kinematic body the held box neither pushes things about nor
            // falls out of the hands.
            Assert.True(box.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.True(box.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Equal(8, box.GameObject.Layer);
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.PickupBox)));

            // The dot product of two unit rotations is the cosine of half the angle between them.
            // Below 0.999 means more than about 5 degrees still to go; above 0.9999 means less
            // than about 1.7. The later check takes the absolute value because a quaternion and
            // its negative are the same rotation.
            Assert.True(Quaternion.Dot(t.LocalRotation, EulerMath.FromEuler(RayCastingThing.HoldTilt)) < 0.999f, "the tilt should still be easing");
            driver.Advance(0.12);
            Assert.True(MathF.Abs(Quaternion.Dot(t.LocalRotation, EulerMath.FromEuler(RayCastingThing.HoldTilt))) > 0.9999f);
            // The cover is slower than the tilt: it is checked 0.57 seconds after the pick, once
            // it has reached its open height.
            driver.Advance(0.45);
            Assert.Equal(BoxHandler.CoverOpenHeight, box.BoxCover!.Transform.LocalPosition.Y, 3);

            driver.Step("walk on: the box goes along", () => driver.LookAround(90f, 0f, frames: 20));
            Assert.Equal(RayCastingThing.HoldPosition, t.LocalPosition);
        }
    }

    [Fact]
    public void A_dropped_box_falls_from_where_it_was_held_shut_and_the_drop_button_is_ready_for_the_next_pick()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            var box = BoxAhead(driver, gameplay, Milk);
            PickUp(driver, box);
            // The pitch change is worked out from the current pitch, so the view ends 10 degrees
            // above level: from -25 it turns by 35.
            driver.Step("turn round to the open floor and look up", () => driver.LookAround(180f, 10f - driver.PlayerController.Pitch, frames: 10));
            // Read after the turn, because the box moves with the view, and before the drop, which
            // must not shift it.
            var held = box.Transform.Position;

            driver.Step("drop it", () => driver.Press(InteractionSceneData.DropKey));
            Assert.False(Probe.ispicked);
            Assert.Null(Probe.pickableObject);
            Assert.Null(box.Transform.Parent);
            Assert.Equal(held, box.Transform.Position);
            Assert.False(Shown(Probe.DropButton));
            // The button is hidden but must not stay disabled, or the next box picked up could not
            // be dropped.
            Assert.True(Probe.DropButton!.Interactable);
            Assert.False(box.isBoxSelected);
            Assert.Equal(0, box.GameObject.Layer);
            Assert.All(box.MyAllItems, item => Assert.Equal(0, item.Layer));
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(SoundManager.DropBox)));

            var body = box.GetComponent<Rigidbody>()!;
            Assert.False(body.IsKinematic);
            Assert.False(body.FreezeRotation);
            Assert.False(box.GetComponent<BoxCollider>()!.IsTrigger);
            // Height and cover are checked only once the body sleeps, since the box is still
            // falling right after the drop.
            driver.AdvanceUntil(() => body.IsSleeping, 10, "the box to come to rest");
            Assert.InRange(box.GetComponent<BoxCollider>()!.Bounds.Min.Y, -0.03f, 0.03f);
            Assert.Equal(BoxHandler.CoverClosedHeight, box.BoxCover!.Transform.LocalPosition.Y, 3);

            driver.Step("pick it up again", () => PickUp(driver, box));
            Assert.True(Shown(Probe.DropButton));
        }
    }

    [Fact]
    public void Carrying_a_box_into_a_shelf_disables_drop_until_it_is_clear_again()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            var box = BoxAhead(driver, gameplay, Milk);
            PickUp(driver, box);
            driver.Step("face the shelf", () => driver.AimAt(MiddleSection));
            driver.RunFrames(2);
            var drop = Probe.DropButton!;
            Assert.True(drop.Interactable, "clear of the shelf, the box can be put down");

            var shelf = driver.Object(MiddleSection).Transform.Position;
            // The result is not asserted, unlike the walk back, because the shelf may stop the
            // player short of the target; the limit then ends the attempt.
            driver.Step("walk into the shelf with it", () => driver.WalkPlayerTo(new Vector3(shelf.X, 0f, shelf.Z - 1.2f), limitSeconds: 3));
            driver.RunFrames(2);
            Assert.False(drop.Interactable);
            // The two ways to drop fail differently: the driver refuses the disabled button with
            // an exception, while the key press goes through and must simply have no effect.
            var refused = Assert.Throws<InvalidOperationException>(() => driver.PressButton(InteractionSceneData.DropName));
            Assert.Contains("not interactable", refused.Message);
            driver.Press(InteractionSceneData.DropKey);
            Assert.True(Probe.ispicked, "the drop key must not put the box into the shelf");

            driver.Step("back away", () => Assert.True(driver.WalkPlayerTo(Waypoints.ShelfSpot + new Vector3(0f, 0f, -0.6f))));
            driver.RunFrames(2);
            Assert.True(drop.Interactable);
            driver.Step("drop it", () => driver.PressButton(InteractionSceneData.DropName));
            Assert.False(Probe.ispicked);
        }
    }
}
