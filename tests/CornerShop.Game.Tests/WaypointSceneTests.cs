/*
 * Checks the fixed places that tests walk the player to, using the real play scene started from a
 * returning player's save. One test gathers the scene's solid colliders once and tries a
 * body-sized box and a downward ray at each place the reflection-based list yields. The other
 * walks a route that ends behind the back wall and expects an exception naming the leg that
 * failed. Each test starts its own driver and disposes it, so they share no scene.
 */
using System.Numerics;
using System.Reflection;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Game.Customers;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests;

public sealed class WaypointSceneTests
{
    /// <summary>A player's body standing at a point: a little wider than the capsule, from the knees to above the head.</summary>
    private static readonly Vector3 BodyLow = new(-0.3f, 0.3f, -0.3f);
    /// <summary>
    /// Offsets from a waypoint: the box starts 0.3 above it, so the floor underfoot does not count
    /// as an obstacle.
    /// </summary>
    private static readonly Vector3 BodyHigh = new(0.3f, 1.8f, 0.3f);

    [Fact]
    public void Every_waypoint_stands_on_the_ground_clear_of_walls_fixtures_shelves_and_doors()
    {
        // A layout change that puts a fixture on a place tests walk to would send those walks into it.
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            // People are left out because they move; where one happens to stand says nothing about
            // the layout.
            var solids = driver.FindAll<Collider>().FindAll(c => !c.IsTrigger && c.IsActiveAndEnabled && !IsSomeone(c.GameObject));
            Assert.NotEmpty(solids);
            foreach (var (name, point) in Places())
            {
                var body = Bounds.FromMinMax(point + BodyLow, point + BodyHigh);
                var inTheWay = solids.Find(c => c.Bounds.Intersects(body));
                Assert.True(inTheWay is null, $"{name} {point} stands in '{inTheWay?.GameObject.Name}'");
                // The ray starts 1 above the point and reaches 0.2 below it; the hit must lie
                // within 0.05 of height zero, whatever the point's own height.
                Assert.True(
                    driver.World.Physics.Raycast(point + Vector3.UnitY, -Vector3.UnitY, out var ground, 1.2f) && MathF.Abs(ground.Point.Y) < 0.05f,
                    $"{name} {point} is not on the ground");
            }
        }
    }

    [Fact]
    public void A_route_that_walks_into_a_wall_says_where_the_player_stopped()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            driver.Step("the day's loading cover lifts", driver.WaitForLoadingCover);
            // Only Z is replaced, so the target lies one unit past the wall, straight behind the
            // last row's aisle.
            var beyondTheBackWall = Waypoints.Aisle(PlayLayout.ShelfRowZ.Count - 1) with { Z = ShopBounds.MaxZ + 1f };
            var stuck = Assert.Throws<InvalidOperationException>(() => driver.WalkRoute([Waypoints.BeforeTheShelves, beyondTheBackWall], limitSeconds: 5));
            Assert.Contains($"on the way to {beyondTheBackWall}", stuck.Message);
            Assert.True(driver.Player.Transform.Position.Z < ShopBounds.MaxZ, "the player got through the back wall");
        }
    }

    /// <summary>Every named place and each row's aisle, its middle and both ends.</summary>
    private static IEnumerable<(string Name, Vector3 Point)> Places()
    {
        foreach (var field in typeof(Waypoints).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // A Vector3 field added to Waypoints is checked without editing this test; fields of
            // other types are skipped.
            if (field.FieldType == typeof(Vector3))
            {
                yield return (field.Name, (Vector3)field.GetValue(null)!);
            }
        }

        for (var row = 0; row < PlayLayout.ShelfRowZ.Count; row++)
        {
            yield return ($"Aisle({row})", Waypoints.Aisle(row));
            yield return ($"AisleEastEnd({row})", Waypoints.AisleEastEnd(row));
            yield return ($"AisleWestEnd({row})", Waypoints.AisleWestEnd(row));
        }
    }

    private static bool IsSomeone(GameObject thing) =>
        thing.CompareTag(GameTags.Player) || thing.GetComponentInParent<AICharacter>() is not null || thing.Transform.Parent?.GameObject.CompareTag(GameTags.Player) == true;
}
