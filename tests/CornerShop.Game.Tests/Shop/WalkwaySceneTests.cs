using System.Numerics;
using CornerShop.Engine.Navigation;
using CornerShop.Game.Scenes;

namespace CornerShop.Game.Tests.Shop;

public sealed class WalkwaySceneTests
{
    public static TheoryData<string, Vector3, Vector3> Routes => new()
    {
        { "spawn to waiting point", PlayLayout.CustomerSpawns[0], PlayLayout.WaitingPoint },
        { "far spawn to waiting point", PlayLayout.CustomerSpawns[1], PlayLayout.WaitingPoint },
        { "waiting point to baskets", PlayLayout.WaitingPoint, PlayLayout.BasketPoint },
        { "baskets into the back aisle", PlayLayout.BasketPoint, new Vector3(PlayLayout.ShelfRowCenterX, 0f, 644.3f) },
        { "aisle to the checkout", new Vector3(PlayLayout.ShelfRowCenterX, 0f, 636.9f), PlayLayout.CashRegisterPoint },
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
            var inside = from.Z > PlayLayout.ShopMinZ;
            if (inside != to.Z > PlayLayout.ShopMinZ)
            {
                Assert.Contains(path.Corners.ToArray(), c => c.X > PlayLayout.DoorMinX && c.X < PlayLayout.DoorMaxX);
            }
        }
    }
}
