/*
 * Holds the shop rectangle of ShopBounds against the layout's points and the colliders the play
 * scene builds. The theory needs no scene: it passes fixed points to ShopBounds.Contains and
 * compares the answer with the expected side. The fact starts a game through PlayStart.Play, finds
 * walls, entrance volume and block bounds by object name, and compares their faces with the
 * rectangle in named steps.
 */
using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Street;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Shop;

/// <summary>The shop's one rectangle against what the play scene builds from it and what the layout puts either side of it.</summary>
public sealed class ShopBoundsSceneTests
{
    /// <summary>
    /// Decimal places both sides are rounded to before they are compared, so small float errors in
    /// a collider's bounds do not fail a wall that stands in its place.
    /// </summary>
    private const int Digits = 3;

    /// <summary>
    /// The flag is the answer expected of ShopBounds.Contains. The last row settles the edge: a
    /// point whose Z equals MinZ counts as outside.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Places => new()
    {
        { "the player's start", PlayLayout.PlayerStart, true },
        { "the counter", PlayLayout.CounterStand, true },
        { "the checkout point", PlayLayout.CashRegisterPoint, true },
        { "the ordering terminal", PlayLayout.TerminalPosition, true },
        { "the bin", PlayLayout.BinPosition, true },
        { "the basket point", PlayLayout.BasketPoint, true },
        { "the waiting point", PlayLayout.WaitingPoint, false },
        { "the delivery area", PlayLayout.DeliveryCenter, false },
        { "where customers walk off to", PlayLayout.OutsideTarget, false },
        { "the doorway, on the front wall's line", new Vector3(PlayLayout.DoorCenterX, 0f, ShopBounds.MinZ), false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Each_place_of_the_layout_lies_on_its_side_of_the_shop(string place, Vector3 at, bool inside) =>
        Assert.True(ShopBounds.Contains(at) == inside, $"{place} at {at} should be {(inside ? "inside" : "outside")} the shop");

    [Fact]
    public void The_walls_the_entrance_volume_and_the_block_are_built_round_the_shops_bounds()
    {
        var (driver, _) = PlayStart.Play(PlayStart.ReturningStore());
        using (driver)
        {
            var building = driver.Object(ShopBuilding.RootName).Transform;
            // Walls are found by child name under the building's root, so renaming one in the
            // scene means renaming it here.
            Bounds Wall(string name) => building.Find(name)!.GameObject.GetComponent<BoxCollider>()!.Bounds;
            var block = driver.Object(BlockBounds.RootName).Transform;
            Bounds Bound(string name) => block.Find(name)!.GameObject.GetComponent<BoxCollider>()!.Bounds;

            driver.Step("the walls' inner faces stand on the bounds", () =>
            {
                // The inner face is the one towards the shop: the largest X of the west wall, the
                // smallest X of the east wall, the largest Z of the front walls.
                Assert.Equal(ShopBounds.MinX, Wall("WallWest").Max.X, Digits);
                Assert.Equal(ShopBounds.MaxX, Wall("WallEast").Min.X, Digits);
                Assert.Equal(ShopBounds.MaxZ, Wall("WallNorth").Min.Z, Digits);
                Assert.Equal(ShopBounds.MinZ, Wall("FrontWestLow").Max.Z, Digits);
                Assert.Equal(ShopBounds.MinZ, Wall("FrontEastLow").Max.Z, Digits);
            });

            driver.Step("the entrance volume lies in the front wall, so every crossing of the doorway enters it", () =>
            {
                var entrance = driver.Object(SoundSceneData.EntranceVolumeName).GetComponent<BoxCollider>()!.Bounds;
                Assert.InRange(entrance.Min.Z, ShopBounds.MinZ - PlayLayout.WallThickness, ShopBounds.MinZ);
                Assert.InRange(entrance.Max.Z, ShopBounds.MinZ - PlayLayout.WallThickness, ShopBounds.MinZ);
                Assert.Equal(PlayLayout.DoorMinX, entrance.Min.X, Digits);
                Assert.Equal(PlayLayout.DoorMaxX, entrance.Max.X, Digits);
            });

            driver.Step("the block's invisible walls stand clear round the shop, behind it too", () =>
            {
                Assert.True(Bound("BoundWest").Max.X < ShopBounds.MinX);
                Assert.True(Bound("BoundEast").Min.X > ShopBounds.MaxX);
                Assert.True(Bound("BoundSouth").Max.Z < ShopBounds.MinZ);
                // The back wall's inner face is at MaxZ, so this bound has to clear the wall's
                // thickness as well.
                Assert.True(Bound("BoundNorth").Min.Z > ShopBounds.MaxZ + PlayLayout.WallThickness);
            });
        }
    }
}
