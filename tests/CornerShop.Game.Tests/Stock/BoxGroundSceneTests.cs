/*
 * Plays out deliveries in a running scene and checks where the boxes come to rest. One test
 * carries a box and drops it while it is held under the pavement, one places a box at a chosen
 * height and reads the log for what was done about it, and one piles up twelve deliveries. They
 * share a pattern: deliver, wait until the rigidbodies sleep, then measure, because positions
 * taken earlier would still be changing.
 */
using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Stock;

/// <summary>Boxes stay where a player can pick them up: on the ground, never in it, and new ones land clear of those lying.</summary>
public sealed class BoxGroundSceneTests
{
    /// <summary>
    /// Index of the kind in the catalogue, where saved games also expect Soda at 4.
    /// </summary>
    private const int Soda = 4;

    [Fact]
    public void A_box_swung_down_into_the_pavement_and_dropped_at_once_comes_to_rest_on_it()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            gameplay.counterForGeneratingCharacters = 0;
            // Goes 0.1 s past the restore delay, so the box is delivered after the moment at which
            // stored boxes come back.
            driver.Advance(Gameplay.BoxRestoreDelay + 0.1);
            gameplay.DeliverBox(Soda, 2, null);
            var box = Assert.Single(driver.FindAll<BoxHandler>());
            driver.AdvanceUntil(() => box.GetComponent<Rigidbody>()!.IsSleeping, 10, "the box to settle");
            driver.Step("walk out to the deliveries", () => driver.WalkRoute([Waypoints.Entrance, .. Waypoints.EntranceToDeliveries]));
            // The target is 1.6 to the box's negative X side, near enough to reach it without
            // standing on it.
            driver.Step("step up to the box", () => Assert.True(driver.WalkPlayerTo(box.Transform.Position - new Vector3(1.6f, 0f, 0f), within: 0.4f)));
            driver.Step("pick it up", () =>
            {
                driver.AimAt(box.GameObject);
                driver.Press(InteractionSceneData.UseKey);
            });
            Assert.True(RayCastingThing.instace!.ispicked);

            driver.Step("look up level and let the box come clear of the pavement", () =>
            {
                // LookAround takes a change of angle, so turning by minus the current pitch ends
                // level: from a pitch of -20 it turns by 20.
                driver.LookAround(0f, -driver.PlayerController.Pitch, frames: 3);
                driver.RunFrames(3);
            });
            // Dropping has to be allowed at this point, because the next step relies on that
            // answer still standing when the view has already moved.
            Assert.True(RayCastingThing.instace!.DropButton!.Interactable);

            // The drop's overlap check is a frame behind the view, so the box goes down still held in the ground.
            driver.Step("look steeply down and drop it in the very next frame", () =>
            {
                driver.LookAround(0f, -60f - driver.PlayerController.Pitch);
                // The pavement's surface is at height 0, so a top below 0 means the whole box is
                // under it. Without this the drop would not exercise the case.
                Assert.True(box.GetComponent<BoxCollider>()!.Bounds.Max.Y < 0f, "the held box is not under the pavement");
                driver.Press(InteractionSceneData.DropKey);
            });
            Assert.False(RayCastingThing.instace!.ispicked);
            // Taken right after the drop, so the later distance shows how far the box strayed
            // sideways; height is left out because it has to rise.
            var dropped = box.Transform.Position;

            driver.AdvanceUntil(() => box.GetComponent<Rigidbody>()!.IsSleeping, 10, "the box to come to rest");
            Assert.InRange(box.GetComponent<BoxCollider>()!.Bounds.Min.Y, -0.02f, 0.03f);
            Assert.InRange(Vector2.Distance(new(dropped.X, dropped.Z), new(box.Transform.Position.X, box.Transform.Position.Z)), 0f, 0.5f);
            // A box that is lost and put back is logged with these words, so their absence shows
            // that this one came up without that.
            Assert.DoesNotContain(driver.LogEntries, e => e.Message.Contains("in the ground", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The height is that of the box's position, not of its underside. At 0.24 the box is only
    /// slightly sunk and is lifted where it lies; at -0.25 and -12 it counts as lost and goes back
    /// to the delivery area.
    /// </summary>
    [Theory]
    [InlineData(0.24f, "lay 0.0", true)]
    [InlineData(-0.25f, "was lost in the ground", false)]
    [InlineData(-12f, "was lost in the ground", false)]
    public void A_box_found_in_the_ground_is_lifted_out_or_put_back_in_the_delivery_area_with_a_line_in_the_log(float height, string line, bool whereItLay)
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            gameplay.counterForGeneratingCharacters = 0;
            driver.Advance(Gameplay.BoxRestoreDelay + 0.1);
            gameplay.DeliverBox(Soda, 2, null);
            var box = Assert.Single(driver.FindAll<BoxHandler>());
            var spot = PlayLayout.DeliveryCenter with { Y = height };
            box.Transform.Position = spot;

            // The guard's first look is in the box's first frame, before the physics has pushed it anywhere.
            driver.RunFrames();
            Assert.Single(driver.LogEntries, e => e.Message.StartsWith("A box of Soda " + line, StringComparison.Ordinal));
            driver.AdvanceUntil(() => box.GetComponent<Rigidbody>()!.IsSleeping, 10, "the box to come to rest");
            Assert.InRange(box.GetComponent<BoxCollider>()!.Bounds.Min.Y, -0.02f, 0.03f);
            var area = gameplay.areaBound!;
            var p = box.Transform.Position;
            if (whereItLay)
            {
                // Compared to one decimal place, which leaves room for a small shift while the box
                // settles.
                Assert.Equal(spot.X, p.X, 1);
                Assert.Equal(spot.Z, p.Z, 1);
            }
            else
            {
                Assert.InRange(p.X, area._BoundsMin.X, area._BoundsMax.X);
                Assert.InRange(p.Z, area._BoundsMin.Z, area._BoundsMax.Z);
            }

            // The guard must not report the same box again once it is out. The shorter prefix
            // matches either wording, so a second line of the other sort would fail as well.
            driver.Advance(2);
            Assert.Single(driver.LogEntries, e => e.Message.StartsWith("A box of Soda", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Twelve_deliveries_land_apart_from_one_another_inside_the_delivery_area()
    {
        var (driver, gameplay) = PlayStart.Play(PlayStart.ReturningStore(currency: 1000));
        using (driver)
        {
            gameplay.counterForGeneratingCharacters = 0;
            // Four boxes are asked for with no time between them, then two seconds pass. This
            // covers boxes arriving together as well as boxes arriving where earlier ones already
            // lie.
            for (var order = 0; order < 3; order++)
            {
                for (var i = 0; i < 4; i++)
                {
                    gameplay.GenerateNewBox(Soda, 2, null);
                }

                driver.Advance(2);
            }

            var boxes = driver.FindAll<BoxHandler>();
            driver.AdvanceUntil(() => boxes.TrueForAll(b => b.GetComponent<Rigidbody>()!.IsSleeping), 10, "the boxes to settle");
            var area = gameplay.areaBound!;
            // Taken once the boxes are asleep and in the same order as the boxes, so an index in a
            // failure message names the same box in both lists.
            var footprints = boxes.ConvertAll(b => b.GetComponent<BoxCollider>()!.Bounds);
            foreach (var (box, bounds) in boxes.Zip(footprints))
            {
                Assert.InRange(bounds.Min.Y, -0.02f, 0.03f);
                Assert.InRange(box.Transform.Position.X, area._BoundsMin.X, area._BoundsMax.X);
                Assert.InRange(box.Transform.Position.Z, area._BoundsMin.Z, area._BoundsMax.Z);
            }

            for (var i = 0; i < footprints.Count; i++)
            {
                // Starting at i + 1 compares each pair once and no box with itself: 66 pairs for
                // twelve boxes.
                for (var j = i + 1; j < footprints.Count; j++)
                {
                    Assert.False(footprints[i].Intersects(footprints[j]), $"boxes {i} and {j} lie on one another");
                }
            }
        }
    }
}
