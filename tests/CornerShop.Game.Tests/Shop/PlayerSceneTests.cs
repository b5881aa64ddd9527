/*
 * Steers the player through the loaded play scene and checks where the body ends up: along a route
 * that must be open, against obstacles that must hold, with the controls hidden, at the edges of
 * the street and after a fall. WalkPlayerTo answers whether the point was reached within its time
 * limit, so open ways assert true and blocked ones false. A false answer does not tell where the
 * player stopped, which is why the blocked walks also check the final position.
 */
using System.Numerics;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Tests.Shop;

public sealed class PlayerSceneTests
{
    [Fact]
    public void The_player_walks_through_the_shop_out_of_the_entrance_and_back()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // Order matters, since each leg starts where the last one ended. The stop at the open
            // floor's X and the aisle's Z lets the next leg enter the aisle along X instead of
            // cutting across the shelves.
            Vector3[] route =
            [
                Waypoints.BeforeTheShelves,
                Waypoints.OpenFloor,
                CheckoutRelease,                              // the checkout's release point
                Waypoints.OpenFloor with { Z = Waypoints.Aisle(0).Z },
                Waypoints.Aisle(0),
                Waypoints.BeforeTheShelves,
                Waypoints.Street,                             // out through the entrance
                WaitingPoint,
                Waypoints.Entrance,                           // and back in
            ];

            foreach (var point in route)
            {
                Assert.True(driver.WalkPlayerTo(point, limitSeconds: 20), $"could not reach {point}");
            }

            // Reaching the points does not show that the player kept to the floor, so the height
            // is checked too: at most 5 cm under it or 10 cm above.
            Assert.InRange(driver.Player.Transform.Position.Y, -0.05f, 0.1f);
        }
    }

    /// <summary>
    /// Each row gives a start on one side of the obstacle and a target beyond it, as fromX, fromZ,
    /// toX, toZ.
    /// </summary>
    [Theory]
    [InlineData(1195f, 633f, 1195f, 650f)]      // the back wall
    [InlineData(1190f, 630.5f, 1190f, 620f)]    // a shop window
    [InlineData(1189f, 633.2f, 1189f, 637f)]    // a shelf unit
    [InlineData(1196.5f, 640.6f, 1201f, 640.6f)] // the counter desk, from the customers' side
    [InlineData(1199.8f, 637.8f, 1199.8f, 642.5f)] // the counter booth's wing, from the open floor
    public void Walls_windows_shelves_and_the_counter_stop_the_player(float fromX, float fromZ, float toX, float toZ)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.Step("walk to the obstacle by way of the open floor by the counter", () =>
            {
                // Both legs are asserted, so that the refusal below comes from the obstacle and
                // not from a start that was never reached.
                Assert.True(driver.WalkPlayerTo(Waypoints.OpenFloor));
                Assert.True(driver.WalkPlayerTo(new Vector3(fromX, 0f, fromZ)));
            });
            var target = new Vector3(toX, 0f, toZ);
            driver.Step("try to walk through it", () => Assert.False(driver.WalkPlayerTo(target, limitSeconds: 8)));

            // The player stopped short on its own side of the obstacle.
            var start = new Vector3(fromX, 0f, fromZ);
            // This is the straight distance from the start, not the length of the path, with
            // height left out. For the shelf unit the target lies 3.8 m away, so the player has to
            // end less than 3.3 m from the start.
            var travelled = Vector3.Distance(start with { Y = 0 }, driver.Player.Transform.Position with { Y = 0 });
            Assert.True(travelled < Vector3.Distance(start, target) - 0.5f, $"walked {travelled} towards {target}");
        }
    }

    [Fact]
    public void Zeroed_inputs_with_the_controls_hidden_keep_the_player_still()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // What the checkout will do on entering the counter: hide the controls and zero their inputs.
            var controls = driver.Object(PlayHud.MovementControlsName);
            controls.Transform.LocalScale = Vector3.Zero;
            var controller = driver.PlayerController;
            controller.MoveInput = Vector2.Zero;
            controller.LookInput = Vector2.Zero;
            var before = driver.Player.Transform.Position;

            // The stick is pushed only after the controls are hidden and the inputs zeroed, so the
            // test fails if a later frame feeds the push to the controller. The positions are
            // compared exactly: even a slight drift or drop counts.
            driver.World.Input.Move = new Vector2(0f, 1f);
            driver.RunFrames(60);
            driver.World.Input.Move = Vector2.Zero;

            Assert.Equal(before, driver.Player.Transform.Position);
        }
    }

    [Theory]
    [InlineData(1196f, 621f, 1100f, 621f)]   // west along the shop's pavement
    [InlineData(1196f, 621f, 1300f, 621f)]   // east along it
    [InlineData(1196f, 611f, 1100f, 611f)]   // down the middle of the road
    [InlineData(1196f, 603f, 1300f, 603f)]   // along the far pavement
    [InlineData(1196f, 611f, 1196f, 560f)]   // straight across, into the far fronts
    public void The_player_cannot_leave_the_street_block(float fromX, float fromZ, float toX, float toZ)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.Step("walk out of the shop door onto the street", () =>
            {
                // The player starts inside the shop, so the first leg goes out to the street and
                // the second runs to the row's start outdoors.
                Assert.True(driver.WalkPlayerTo(Waypoints.Street, limitSeconds: 10));
                Assert.True(driver.WalkPlayerTo(new Vector3(fromX, 0f, fromZ), limitSeconds: 20));
            });

            driver.Step("keep walking towards the edge of the world: something stops the player", () =>
                Assert.False(driver.WalkPlayerTo(new Vector3(toX, 0f, toZ), limitSeconds: 40)));

            driver.Step("the player still stands in the block, on the ground", () =>
            {
                // An unreached target alone could also mean a player who slipped past the edge or
                // fell; the ranges on all three axes rule that out.
                var at = driver.Player.Transform.Position;
                Assert.InRange(at.X, BlockMinX, BlockMaxX);
                Assert.InRange(at.Z, BlockMinZ, BlockMaxZ);
                Assert.InRange(at.Y, -0.1f, 0.2f);
            });
        }
    }

    [Fact]
    public void A_player_who_falls_out_of_the_world_is_put_back_at_the_entrance_once_with_one_log_line()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.Step("fall out of the world", () =>
            {
                // No gap in the floor can be walked into: the fall is staged by moving the player below the ground.
                driver.Player.Transform.Position = new Vector3(1170f, -12f, 621f);
                driver.RunFrames();
            });

            driver.Step("the player is back at the entrance, and the log says so once", () =>
            {
                // The match is exact because the position is read straight after the frames that
                // put the player back, before any further walking.
                Assert.Equal(PlayerStart, driver.Player.Transform.Position);
                var line = Assert.Single(driver.LogEntries, e => e.Message.StartsWith("Player fell", StringComparison.Ordinal));
                // Coordinates are logged to one decimal, first where the player was found and then
                // the entrance.
                Assert.Equal("Player fell out of the world at (1170.0, -12.0, 621.0) and was put back at (1195.2, 0.0, 631.2)", line.Message);
            });

            driver.Step("the fall's speed is forgotten: the player stands on the floor and walks on", () =>
            {
                // Speed kept from the fall would have two seconds to push the player through the
                // floor again, which would show as a wrong height or a second log line. The walk
                // then proves that the controls still work.
                driver.Advance(2);
                Assert.InRange(driver.Player.Transform.Position.Y, -0.05f, 0.05f);
                Assert.Single(driver.LogEntries, e => e.Message.StartsWith("Player fell", StringComparison.Ordinal));
                Assert.True(driver.WalkPlayerTo(Waypoints.BeforeTheShelves, limitSeconds: 10));
            });
        }
    }
}
