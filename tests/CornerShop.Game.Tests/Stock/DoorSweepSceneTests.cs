/*
 * Plays out a west leaf that swings while the player stands in its way, stands behind it or
 * strafes into it, and checks that it never comes nearer the eye than the camera's near plane
 * reaches. The tests move the player and press the door key through the driver, but run the frames
 * that matter through an EyeWatch, which measures after each one and keeps the smallest distance.
 * AssertClear then judges that minimum once, at the end of the story. Frames run directly on the
 * driver are not measured, so a new step that moves the leaf or the player near it belongs on the
 * watch.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using CornerShop.Game.Tests.Shop;

namespace CornerShop.Game.Tests.Stock;

/// <summary>
/// A swinging leaf has no collider, so the aim passes through it; it must still never pass through the player's
/// head. The west leaf swings right by the basket stand, through the floor a player stands on to work the door or
/// walks along the shop front.
/// </summary>
public sealed class DoorSweepSceneTests
{
    /// <summary>Where a player stands in the west leaf's way as it shuts: near its hinge, in its middle, by its free end.</summary>
    public static TheoryData<string, Vector3> InTheWayOfTheShuttingLeaf => new()
    {
        { "near the hinge, by the basket stand", new(1194.0f, 0f, 628.45f) },
        { "in the doorway's west half", new(1194.4f, 0f, 628.6f) },
        { "by the open leaf's free end", new(1194.0f, 0f, 629.1f) },
    };

    [Theory]
    [MemberData(nameof(InTheWayOfTheShuttingLeaf))]
    public void A_leaf_shut_on_a_player_in_its_way_stops_against_them_and_shuts_once_they_step_back(string where, Vector3 spot)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.WaitForLoadingCover();
            var leaf = WestLeaf(driver);
            var watch = new EyeWatch(driver, leaf);
            // The spots in the data lie less than half a unit apart near the hinge, so a tight
            // tolerance of 0.1 keeps them distinct cases.
            driver.Step($"stand {where}", () => Assert.True(driver.WalkPlayerTo(spot, within: 0.1f), $"could not reach {spot}"));
            driver.Step("aim at the open west leaf and press Door", () =>
            {
                driver.AimAt(DoorsSceneData.WestLeafName);
                driver.Press(InteractionSceneData.DoorKey);
            });
            // This stand has to outlast an unhindered swing; otherwise the open state below would
            // only mean that the leaf was still on its way.
            driver.Step("stand still while it swings", () => watch.Frames(90));
            Assert.True(leaf.state, "the leaf has not shut through the player");
            // The collider stays off for as long as the leaf is held up, so it is not the collider
            // that keeps leaf and player apart.
            Assert.False(leaf.myCollider!.Enabled);

            // Keeps the player's X and moves only towards larger Z, deeper into the shop and away
            // from the shop front.
            driver.Step("step back into the shop, out of its way", () => watch.WalkTo(new Vector3(spot.X, 0f, 630.6f)));
            // The leaf may have part of its turn behind it already, so one whole swing plus 0.1 s
            // is an ample limit for the rest.
            driver.Step("wait for it to shut", () => watch.Until(() => !leaf.state, DoorHandler.SwingSeconds + 0.1));
            Assert.Equal(leaf.closeValue, Yaw(leaf), 0.01f);
            Assert.True(leaf.myCollider.Enabled);
            watch.AssertClear();
        }
    }

    [Fact]
    public void A_shut_leaf_opened_by_a_player_standing_behind_it_stops_against_them_and_opens_once_they_step_aside()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.WaitForLoadingCover();
            var leaf = WestLeaf(driver);
            var watch = new EyeWatch(driver, leaf);
            driver.Step("shut the west leaf from the doorway", () =>
            {
                Assert.True(driver.WalkPlayerTo(Waypoints.WestDoorway));
                driver.AimAt(DoorsSceneData.WestLeafName);
                driver.Press(InteractionSceneData.DoorKey);
                // The first swing is watched too, so the minimum judged at the end covers the
                // shutting as well as the opening.
                watch.Until(() => !leaf.state, DoorHandler.SwingSeconds + 0.1);
            });
            // From here the opening leaf has to turn towards the player, the mirror case of being
            // shut on.
            driver.Step("stand right behind it", () => watch.WalkTo(new Vector3(1194.3f, 0f, 628.45f)));
            driver.Step("aim at it and press Door", () =>
            {
                driver.AimAt(DoorsSceneData.WestLeafName);
                driver.Press(InteractionSceneData.DoorKey);
            });
            driver.Step("stand still while it swings", () => watch.Frames(90));
            Assert.False(leaf.state, "the leaf has not opened through the player");

            // Moves 1.3 units along X into the doorway's east half, which leaves the west leaf
            // free to finish opening.
            driver.Step("step aside to the east", () => watch.WalkTo(new Vector3(1195.6f, 0f, 628.9f)));
            driver.Step("wait for it to open", () => watch.Until(() => leaf.state, DoorHandler.SwingSeconds + 0.1));
            Assert.Equal(leaf.openValue, Yaw(leaf), 0.01f);
            watch.AssertClear();
        }
    }

    /// <summary>Strafes along the shop front, through the leaf's sweep, while it swings: from the basket stand east, and back.</summary>
    public static TheoryData<string, Vector3, float> StrafesAcrossTheSweep => new()
    {
        { "east from beside the open leaf as it shuts", new(1193.1f, 0f, 628.5f), 1f },
        { "west from the doorway's east half as it shuts", new(1195.8f, 0f, 628.5f), -1f },
    };

    [Theory]
    [MemberData(nameof(StrafesAcrossTheSweep))]
    public void Strafing_along_the_shop_front_into_a_swinging_leaf_keeps_the_head_out_of_it(string strafe, Vector3 start, float right)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.WaitForLoadingCover();
            var leaf = WestLeaf(driver);
            var watch = new EyeWatch(driver, leaf);
            // Goes first to a point deeper in the shop with the same X, then straight to the
            // start, so the last leg runs along Z and does not cross the shop front sideways.
            driver.Step("stand by the shop front", () => driver.WalkRoute([start with { Z = 630.4f }, start], within: 0.1f));
            driver.Step("shut the open west leaf", () =>
            {
                driver.AimAt(DoorsSceneData.WestLeafName);
                driver.Press(InteractionSceneData.DoorKey);
            });
            driver.Step($"face into the shop and strafe {strafe}", () =>
            {
                // Aiming has turned the view towards the leaf. Facing +Z again makes sideways
                // input run along the shop front: a right value of 1 moves east, towards larger X,
                // and −1 moves west.
                driver.FacePlayerTowards(driver.Player.Transform.Position + Vector3.UnitZ);
                driver.World.Input.Move = new Vector2(right, 0f);
                watch.Frames(75);
                // The input stays held from frame to frame, so it has to be cleared before WalkTo
                // steers the player.
                driver.World.Input.Move = Vector2.Zero;
            });
            driver.Step("step back into the shop and let it finish", () =>
            {
                // The player may have ended the strafe against the leaf, so they leave its path
                // before it is expected to finish shutting.
                watch.WalkTo(new Vector3(driver.Player.Transform.Position.X, 0f, 631f));
                watch.Until(() => !leaf.state, DoorHandler.SwingSeconds + 0.1);
            });
            watch.AssertClear();
        }
    }

    private static DoorHandler WestLeaf(GameDriver driver) => driver.Object(DoorsSceneData.WestLeafName).GetComponent<DoorHandler>()!;

    private static float Yaw(DoorHandler leaf) => EulerMath.DeltaAngle(0f, leaf.Transform.LocalEulerAngles.Y);

    /// <summary>
    /// Runs the frames of a story and, after each, measures how near the eye the leaf's drawn parts come, against how
    /// far the near plane's corners reach at the widest field of view and window on offer.
    /// </summary>
    private sealed class EyeWatch(GameDriver driver, DoorHandler leaf)
    {
        /// <summary>
        /// Collected once when the watch is created, so the scene and the leaf must exist by then.
        /// </summary>
        private readonly MeshRenderer[] _parts = leaf.GameObject.GetComponentsInChildren<MeshRenderer>().ToArray();
        private readonly float _reach = NearPlane.Reach(driver.View.GameObject.GetComponent<Camera>()!);
        /// <summary>
        /// Starts at the largest float so that the first part measured replaces it.
        /// </summary>
        private float _nearest = float.MaxValue;
        private string _when = "";

        /// <summary>
        /// Runs the frames one at a time, because a leaf that crossed the eye and moved on within a
        /// longer run would go unseen.
        /// </summary>
        public void Frames(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                driver.RunFrames();
                Measure();
            }
        }

        public void WalkTo(Vector3 point)
        {
            // Distance is taken on the floor plane, ignoring height. The walk ends within 0.15 of
            // the point or after 240 frames, and returns either way, so a blocked player shows up
            // in the checks on the leaf that follow.
            for (var i = 0; i < 240 && Vector2.Distance(new(driver.Player.Transform.Position.X, driver.Player.Transform.Position.Z), new(point.X, point.Z)) > 0.15f; i++)
            {
                driver.WalkOneFrameTowards(point);
                Measure();
            }
        }

        /// <summary>
        /// The condition is tested before a frame is run, so one that already holds costs no
        /// frames. The limit is measured on the driver's clock and fails the test instead of
        /// looping without end.
        /// </summary>
        public void Until(Func<bool> done, double seconds)
        {
            var end = driver.Time + seconds;
            while (!done())
            {
                Assert.True(driver.Time < end, $"not done within {seconds} s");
                driver.RunFrames();
                Measure();
            }
        }

        /// <summary>
        /// Judges the minimum over all measured frames, so it belongs after the last movement. The
        /// message tells which part came nearest, where the player stood and how far the leaf had
        /// turned.
        /// </summary>
        public void AssertClear() =>
            Assert.True(_nearest > _reach, $"the leaf came {_nearest:0.000} m from the eye {_when}; the near plane reaches {_reach:0.000} m");

        private void Measure()
        {
            var eye = driver.View.Position;
            foreach (var part in _parts)
            {
                var distance = NearPlane.BoxDistance(part.Transform, eye);
                // The description is rebuilt only with a new minimum, so it belongs to the same
                // moment as the distance. On a tie the earlier moment is kept.
                if (distance < _nearest)
                {
                    _nearest = distance;
                    _when = $"(its {part.GameObject.Name}, the player at {driver.Player.Transform.Position}, {Yaw(leaf):0}°)";
                }
            }
        }
    }
}
