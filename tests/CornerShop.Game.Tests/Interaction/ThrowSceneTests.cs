/*
 * Follows a box thrown into the bin, from the key press to the moment the box is destroyed, along
 * with the lid, the sounds and the saved box records. The tests take the time of the press and use
 * AdvanceTo to check the scene at moments counted from it, so a change to the throw's timing shows
 * up here first. One test checks a single throw stage by stage, one checks that only the thrown
 * box's own record is cleared, and one overlaps two throws at two bins.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Interaction;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Shop;
using CornerShop.Game.TestKit;
using static CornerShop.Game.TestKit.Hands;

namespace CornerShop.Game.Tests.Interaction;

public sealed class ThrowSceneTests
{
    /// <summary>
    /// The stages in seconds after the press: lid open by 0.25, box above the rim at 0.8, landing
    /// sound by 1.8, box sunk and closing sound by 2.8, box destroyed and lid shut by 3.0. The last
    /// two checkpoints bracket the 2.9 s of the test's name.
    /// </summary>
    [Fact]
    public void A_throw_opens_the_lid_lifts_the_box_over_the_bin_sinks_it_shuts_the_lid_and_the_box_is_gone_at_2_9_s()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            // Set out before the milk box is picked up, so that there is something to aim at once
            // the throw is over.
            var next = BoxAhead(driver, gameplay, Soda);
            var box = CarryBoxOf(driver, gameplay, Milk, keep: 0);
            var bin = driver.Object(ShopFixtures.BinName).Transform;
            var lid = bin.GetChild(0);
            driver.Step("aim at the bin", () => driver.AimAt(bin.GameObject));
            var audio = driver.Host.Audio;
            var taps = audio.CountOneShots(nameof(SoundManager.NormalTap));

            driver.Step("throw the box away", () => driver.Press(InteractionSceneData.ThrowKey));
            var pressed = driver.Time;
            // The hands are free at the press and not at the end of the flight. The box already
            // hangs under the bin, with its collider off, while it still has most of its way to
            // go.
            Assert.False(Probe.ispicked);
            Assert.Null(Probe.pickableObject);
            Assert.False(Shown(Probe.ThrowButton));
            Assert.False(Shown(Probe.DropButton));
            Assert.Same(bin, box.Transform.Parent);
            Assert.False(box.GetComponent<Engine.Physics.BoxCollider>()!.Enabled);
            Assert.Equal(taps + 1, audio.CountOneShots(nameof(SoundManager.NormalTap)));
            Assert.Equal(1, audio.CountOneShots(nameof(SoundManager.GarbageOpenSound)));

            AdvanceTo(driver, pressed, 0.25);
            // The lid's angle is compared as a difference from 0, within one degree, so that the
            // way a turn is written as an Euler angle does not matter.
            Assert.Equal(RayCastingThing.LidOpenAngle, EulerMath.DeltaAngle(0f, lid.LocalEulerAngles.X), 1f);

            AdvanceTo(driver, pressed, 0.8);
            var rim = bin.GameObject.GetComponent<Engine.Physics.BoxCollider>()!.Bounds.Max.Y;
            var shell = box.GetComponent<Engine.Physics.BoxCollider>()!.Bounds;
            // The underside of the box has to clear the bin's top edge, and the next check wants
            // it exactly above the bin's centre in X and Z. Otherwise it would sink through the
            // wall.
            Assert.True(shell.Min.Y > rim, $"the box should be over the bin: its bottom at {shell.Min.Y}, the rim at {rim}");
            Assert.Equal(new Vector2(bin.Position.X, bin.Position.Z), new Vector2(box.Transform.Position.X, box.Transform.Position.Z));
            Assert.Equal(0, box.GameObject.Layer);
            Assert.Equal(0, audio.CountOneShots(nameof(SoundManager.GarbageSound)));

            AdvanceTo(driver, pressed, 1.8);
            Assert.Equal(1, audio.CountOneShots(nameof(SoundManager.GarbageSound)));
            AdvanceTo(driver, pressed, 2.8);
            // Local height is measured from the bin, the box's parent, so 0 to three decimals
            // means it has sunk to the bin's own origin. The box must still be alive here, 0.1 s
            // before its end.
            Assert.Equal(0f, box.Transform.LocalPosition.Y, 3);
            Assert.Equal(1, audio.CountOneShots(nameof(SoundManager.GarbageCloseSound)));
            Assert.True(box.GameObject.IsAlive);

            AdvanceTo(driver, pressed, 3.0);
            Assert.True(box.GameObject.IsDestroyed);
            Assert.Equal(0f, EulerMath.DeltaAngle(0f, lid.LocalEulerAngles.X), 1f);
            Assert.Null(Probe.garbageCan);

            driver.Step("the next box can be picked up", () => driver.AimAt(next.GameObject));
            Assert.True(Shown(Probe.PickButton));
        }
    }

    /// <summary>
    /// Two boxes of milk hold slots 0 and 1. Clearing a record by kind at the throw would find slot
    /// 0 already at -1 and wipe slot 1, losing a full box from the save.
    /// </summary>
    [Fact]
    public void Throwing_a_box_emptied_on_a_shelf_leaves_the_other_box_record_of_its_kind_alone()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            var box = BoxAhead(driver, gameplay, Milk);
            BoxAhead(driver, gameplay, Milk, across: 1f);
            Assert.Equal((Milk, Milk, 2), (driver.Read(SaveKeys.Box(0)), driver.Read(SaveKeys.Box(1)), driver.Read(SaveKeys.BoxCount)));

            PickUp(driver, box);
            Fill(driver, LowSection);
            driver.AdvanceUntil(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price popup");
            driver.Press(Engine.Input.InputAction.Confirm);
            // Slot 0 is cleared before the throw, by emptying the box onto the shelf and
            // confirming the price. The throw has no record left to clear, and the count stays at
            // 2 because slots are not closed up.
            Assert.Equal(-1, driver.Read(SaveKeys.Box(0)));

            driver.Step("throw the empty box away", () =>
            {
                driver.AimAt(ShopFixtures.BinName);
                driver.Press(InteractionSceneData.ThrowKey);
                driver.Advance(3.1);
            });
            Assert.True(box.GameObject.IsDestroyed);
            Assert.Equal((-1, Milk, 2), (driver.Read(SaveKeys.Box(0)), driver.Read(SaveKeys.Box(1)), driver.Read(SaveKeys.BoxCount)));
        }
    }

    /// <summary>
    /// Each throw has to remember its own bin, lid and box while the other is running. State shared
    /// between them would let the second throw take over the first one's lid or box.
    /// </summary>
    [Fact]
    public void Two_throws_in_flight_each_shut_the_lid_they_opened_and_remove_their_own_box()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // A second bin a little south of the first, so each throw has a lid of its own to shut.
            var first = driver.Object(ShopFixtures.BinName);
            var second = driver.World.Instantiate(first, first.Transform.Position + new Vector3(0f, 0f, -1.6f), first.Transform.Rotation);
            second.Transform.LocalScale = first.Transform.LocalScale;
            WalkToShelf(driver);
            var later = BoxAhead(driver, gameplay, Soda);
            // Index 0 is removed until nothing is left, as the list shrinks with each call.
            while (later.MyAllItems.Count > 0)
            {
                later.RemoveItemsFromBox(0);
            }

            var early = CarryBoxOf(driver, gameplay, Milk, keep: 0);
            driver.Step("throw into the first bin", () =>
            {
                driver.AimAt(first);
                driver.Press(InteractionSceneData.ThrowKey);
            });
            var pressed = driver.Time;
            AdvanceTo(driver, pressed, 1.0);
            driver.Step("a second later, pick the other box and throw it into the second bin", () =>
            {
                PickUp(driver, later);
                driver.AimAt(second);
                driver.Press(InteractionSceneData.ThrowKey);
            });
            // The second press falls between 1 and 2 s after the first. At the 3.0 s checkpoint it
            // is therefore between 1 and 2 s old: its lid is open and its box alive, while the
            // first throw has ended.
            Assert.True(driver.Time - pressed < 2.0);

            AdvanceTo(driver, pressed, 3.0);
            Assert.True(early.GameObject.IsDestroyed);
            Assert.Equal(0f, EulerMath.DeltaAngle(0f, first.Transform.GetChild(0).LocalEulerAngles.X), 1f);
            Assert.Equal(RayCastingThing.LidOpenAngle, EulerMath.DeltaAngle(0f, second.Transform.GetChild(0).LocalEulerAngles.X), 1f);
            Assert.True(later.GameObject.IsAlive);

            driver.AdvanceUntil(() => later.GameObject.IsDestroyed, 3, "the second box to go");
            // The lid is read a moment after the box has gone, as in the single throw, where it is
            // checked at 3.0 s.
            driver.Advance(0.1);
            Assert.Equal(0f, EulerMath.DeltaAngle(0f, second.Transform.GetChild(0).LocalEulerAngles.X), 1f);
        }
    }
}
