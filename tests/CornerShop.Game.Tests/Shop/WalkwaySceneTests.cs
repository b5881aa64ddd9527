/*
 * Checks customer routes on the navigation mesh of a running play scene. The theory asks for a
 * path over one leg of a visit at a time and, where the leg crosses the front line, looks for a
 * corner in the doorway. The fact samples the ways from the spawns to the waiting point and keeps
 * them off the delivery area.
 */
using System.Numerics;
using CornerShop.Engine.Navigation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Shop;

public sealed class WalkwaySceneTests
{
    public static TheoryData<string, Vector3, Vector3> Routes => new()
    {
        { "spawn to waiting point", PlayLayout.CustomerSpawns[0], PlayLayout.WaitingPoint },
        { "far spawn to waiting point", PlayLayout.CustomerSpawns[1], PlayLayout.WaitingPoint },
        { "waiting point to baskets", PlayLayout.WaitingPoint, PlayLayout.BasketPoint },
        { "baskets into the back aisle", PlayLayout.BasketPoint, Waypoints.Aisle(PlayLayout.ShelfRowZ.Count - 1) },
        { "aisle to the checkout", Waypoints.Aisle(0), PlayLayout.CashRegisterPoint },
        { "checkout to the street", PlayLayout.CashRegisterPoint, PlayLayout.OutsideTarget },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Customers_can_walk_every_leg_of_their_visit(string leg, Vector3 from, Vector3 to)
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var path = new NavMeshPath();
            var status = driver.World.Navigation.CalculatePath(from, to, path);
            Assert.True(status == NavMeshPathStatus.PathComplete, $"{leg}: {status}");

            // Anything that goes between inside and outside passes through the doorway.
            var inside = from.Z > ShopBounds.MinZ;
            // True when just one end is beyond the front line. Spawn to waiting point stays on one
            // side and skips the doorway check; checkout to street does not.
            if (inside != to.Z > ShopBounds.MinZ)
            {
                Assert.Contains(path.Corners.ToArray(), c => c.X > PlayLayout.DoorMinX && c.X < PlayLayout.DoorMaxX);
            }
        }
    }

    [Fact]
    public void The_delivery_area_lies_outside_the_shop_and_off_the_customers_way_in()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var center = PlayLayout.DeliveryCenter;
            var half = PlayLayout.DeliverySize * 0.5f;
            // Adding half the size gives the edge nearest the shop, which has to stop short of the
            // front wall's outer face.
            Assert.True(center.Z + half.Z < ShopBounds.MinZ - PlayLayout.WallThickness, "the delivery area reaches into the shop");

            var path = new NavMeshPath();
            foreach (var spawn in PlayLayout.CustomerSpawns)
            {
                driver.World.Navigation.CalculatePath(spawn, PlayLayout.WaitingPoint, path);
                var corners = path.Corners.ToArray();
                for (var i = 1; i < corners.Length; i++)
                {
                    // Corners alone would miss a straight stretch that cuts across the area
                    // between them, so each stretch is sampled at steps of a twentieth of its
                    // length.
                    for (var t = 0f; t <= 1f; t += 0.05f)
                    {
                        var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                        // The footprint is widened by 0.3 on every side, so a path that merely
                        // brushes the area fails too.
                        var inside = MathF.Abs(p.X - center.X) < half.X + 0.3f && MathF.Abs(p.Z - center.Z) < half.Z + 0.3f;
                        Assert.False(inside, $"the way from {spawn} crosses the delivery area at {p}");
                    }
                }
            }
        }
    }
}
