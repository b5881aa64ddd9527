/*
 * Moves the player's aim over shelf sections, the bin, a sign and boxes, and checks what the probe
 * leaves behind: which buttons are shown, which section is lit and which objects its fields
 * remember. The Hands helpers walk, place boxes and pick them up, AimAt turns the view, and the
 * asserts then read Probe. Order matters, because hitting another object and hitting nothing clear
 * different things, so a button or a field can outlast the aim that set it. LookAtNothing produces
 * the case without a hit, and Fixture supplies a target where a test wants one of its own.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.TestKit.Hands;

namespace CornerShop.Game.Tests.Interaction;

public sealed class AimSceneTests
{
    [Fact]
    public void Aiming_at_nothing_hides_what_needs_a_target_keeps_drop_throw_and_the_sign_and_a_dark_highlight_lights_again()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            // The tag alone makes this block a sign to the probe; apart from its collider it has
            // no component that could act as one.
            var sign = Fixture(driver, "SignFixture", GameTags.DoorSign, new Vector3(1187.6f, 2.7f, 633.2f));
            var spare = BoxAhead(driver, gameplay, Milk);
            // Index 0 is removed again and again because the list shrinks with each removal, which
            // is also what ends the loop.
            while (spare.MyAllItems.Count > 0)
            {
                spare.RemoveItemsFromBox(0);
            }

            CarryBoxOf(driver, gameplay, Milk, keep: 8);
            driver.Step("aim at a section", () => driver.AimAt(LowSection));
            var low = Rack(driver, LowSection);
            Assert.True(low.Indication!.ActiveSelf);
            Assert.True(Shown(Probe.FillButton));

            driver.Step("aim at the sign", () => driver.AimAt(sign));
            Assert.Same(sign, Probe.Door);
            Assert.True(Shown(Probe.DoorSignButton));
            Assert.False(low.Indication.ActiveSelf);
            // Hitting an object that is not a section clears the remembered rack, unlike hitting
            // nothing, which keeps it further down.
            Assert.Null(Probe.currentHittingRack);

            // The section comes between the sign and the empty view on purpose: hitting it hides
            // the sign's button, which looking at nothing would leave shown.
            driver.Step("aim at the section, then into the empty shop", () =>
            {
                driver.AimAt(LowSection);
                LookAtNothing(driver);
            });
            Assert.Null(driver.AimedObject());
            Assert.False(Shown(Probe.FillButton));
            Assert.False(Shown(Probe.PickButton));
            Assert.False(Shown(Probe.DoorSignButton), "hitting the section hid the sign's button");
            Assert.True(Shown(Probe.DropButton));
            Assert.False(low.Indication.ActiveSelf);
            // The highlight is off but the rack is still remembered. The next step depends on
            // this: aiming at the same section must light it again even though the remembered rack
            // has not changed.
            Assert.Same(low.GameObject, Probe.currentHittingRack);

            driver.Step("the same section again", () => driver.AimAt(LowSection));
            Assert.True(low.Indication.ActiveSelf);
            Assert.True(Shown(Probe.FillButton));

            driver.Step("the sign, then nothing: its button stays", () =>
            {
                driver.AimAt(sign);
                LookAtNothing(driver);
            });
            // This time no other object was hit after the sign, so both its button and the
            // remembered Door survive the look into nothing.
            Assert.True(Shown(Probe.DoorSignButton));
            Assert.Same(sign, Probe.Door);

            driver.Step("swap for the empty box at the bin, then look away", () =>
            {
                // The milk box has to go first, since the hands must be free before the empty box
                // can be picked up.
                driver.Press(InteractionSceneData.DropKey);
                PickUp(driver, spare);
                driver.AimAt(ShopFixtures.BinName);
                // Checked before the view turns away, so the assert after the step shows that the
                // button stayed and did not appear late.
                Assert.True(Shown(Probe.ThrowButton));
                LookAtNothing(driver);
            });
            Assert.True(Shown(Probe.ThrowButton));
            Assert.True(Shown(Probe.DropButton));
            Assert.NotNull(Probe.garbageCan);
        }
    }

    [Fact]
    public void Moving_the_aim_from_one_section_to_another_moves_the_highlight_in_the_same_frame()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            CarryBoxOf(driver, gameplay, Soda, keep: 8);
            // The second pair starts on the section where the first one ended, so the highlight is
            // followed across two moves in a row.
            foreach (var (from, to) in (ReadOnlySpan<(string, string)>)[(LowSection, MiddleSection), (MiddleSection, NextBaySection)])
            {
                driver.Step($"from {from} to {to}", () =>
                {
                    driver.AimAt(from);
                    driver.AimAt(to);
                });
                // No frames are run after AimAt returns, so the old section must already be dark
                // and the new one lit.
                Assert.False(Rack(driver, from).Indication!.ActiveSelf);
                Assert.True(Rack(driver, to).Indication!.ActiveSelf);
                Assert.Same(Rack(driver, to).GameObject, Probe.currentHittingRack);
                Assert.True(Shown(Probe.FillButton));
            }
        }
    }

    [Fact]
    public void An_empty_box_lights_no_section_and_is_offered_throw_only_at_a_bin_while_a_full_one_never_is()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            // The full box is set down before the other one is taken up, so it is waiting on the
            // floor for the swap later on.
            var full = BoxAhead(driver, gameplay, Soda);
            CarryBoxOf(driver, gameplay, Milk, keep: 0);
            driver.Step("past a section", () => driver.AimAt(LowSection));
            Assert.False(Rack(driver, LowSection).Indication!.ActiveSelf);
            Assert.False(Shown(Probe.FillButton));
            // With an empty box in hand the section is hit but not recorded as a target, so there
            // is nothing a fill could start on.
            Assert.Null(Probe.currentHittingRack);
            Assert.False(Shown(Probe.ThrowButton));

            driver.Step("at the bin", () => driver.AimAt(ShopFixtures.BinName));
            Assert.True(Shown(Probe.ThrowButton));
            Assert.Same(driver.Object(ShopFixtures.BinName), Probe.garbageCan);
            driver.Step("and off it onto the shelf", () => driver.AimAt(LowSection));
            // Hitting the shelf takes Throw away; looking at nothing, as in the first test, would
            // have left it shown.
            Assert.False(Shown(Probe.ThrowButton));

            driver.Step("swap for the full box and go to the bin", () =>
            {
                driver.Press(InteractionSceneData.DropKey);
                // The empty box's visit may have left the bin remembered. Clearing the field by
                // hand makes the null at the end prove that a full box does not set it.
                Probe.garbageCan = null;
                PickUp(driver, full);
                driver.AimAt(ShopFixtures.BinName);
            });
            Assert.False(Shown(Probe.ThrowButton));
            Assert.Null(Probe.garbageCan);
        }
    }

    [Fact]
    public void In_counter_mode_the_aim_leaves_every_stock_and_door_button_as_it_was()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            WalkToShelf(driver);
            var box = BoxAhead(driver, gameplay, Milk);
            driver.Step("aim at a box", () => driver.AimAt(box.GameObject));
            Assert.True(Shown(Probe.PickButton));

            // The counter sets this flag when the player steps in; set here directly so that only the probe is tested.
            Probe.inCashRegister = true;
            // Pick and the remembered box come from the aim before the flag was set. They must
            // survive a hit on the shelf, which shows that hits change nothing in this mode.
            driver.Step("aim at a shelf, then nowhere", () =>
            {
                driver.AimAt(LowSection);
                Assert.True(Shown(Probe.PickButton));
                Assert.Same(box.GameObject, Probe.pickableObject);
            });
            LookAtNothing(driver);
            Assert.False(Shown(Probe.PickButton), "aiming at nothing hides Pick in every mode");
        }
    }

    [Fact]
    public void A_second_probe_removes_itself_and_the_first_keeps_working()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // Taken before the copy exists, so the check below compares against the probe that the
            // scene started with.
            var first = Probe;
            var second = new GameObject("SecondProbe");
            var copy = second.AddComponent<RayCastingThing>();
            // Both probes now share one button. If the copy stayed alive and listened to it, a
            // single press would be handled twice, which the sound count at the end would show.
            copy.PickButton = first.PickButton;
            // The copy needs to run before it can notice the first probe and remove itself.
            driver.RunFrames();
            Assert.True(second.IsDestroyed);
            Assert.Same(first, RayCastingThing.instace);

            WalkToShelf(driver);
            var box = BoxAhead(driver, gameplay, Milk);
            PickUp(driver, box);
            Assert.Equal(1, driver.Host.Audio.CountOneShots(nameof(CornerShop.Game.Presentation.SoundManager.PickupBox)));
        }
    }

    /// <summary>Turns the view east along the front of the shelves, level, where nothing stands within reach.</summary>
    private static void LookAtNothing(GameDriver driver)
    {
        // Yaw is 0 along +Z and 90 along +X, which is why X comes first in Atan2 and east is 90.
        var forward = driver.Player.Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        // LookAround takes changes, not targets. From yaw 170 and pitch -30 the turn is -80 and
        // +30, which ends at yaw 90 and level.
        driver.LookAround(EulerMath.DeltaAngle(yaw, 90f), -driver.PlayerController.Pitch);
    }

    /// <summary>A plain solid block with a tag, standing in for a thing the aim reacts to.</summary>
    private static GameObject Fixture(GameDriver driver, string name, string tag, Vector3 position)
    {
        var block = new GameObject(name) { Tag = tag };
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.1f);
        // Frames are run so that the block has taken its place in the world before the caller aims
        // at it.
        driver.RunFrames();
        return block;
    }
}
