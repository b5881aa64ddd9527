using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Scenes.Play;

/// <summary>Screenshot moments of the stock: a stocked shelf, deliveries, the terminal, the open doors.</summary>
public static class StockShots
{
    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, "shelf", ShowStockedShelf, settleSeconds: 2.0);
    }

    /// <summary>
    /// Every section of one face saved as stocked, each with another kind, and the scene loaded so the
    /// sections bring them back; seen from the aisle in front of the face.
    /// </summary>
    private static void ShowStockedShelf(GameWorld world)
    {
        var store = world.Store;
        var kind = 0;
        for (var bay = 1; bay <= PlayLayout.ShelfBaysPerFace; bay++)
        {
            for (var level = 1; level <= PlayLayout.ShelfSectionSlots.Count; level++)
            {
                var name = ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: true, bay), level);
                var item = ItemCatalogue.Kinds[kind % ItemCatalogue.Kinds.Count];
                store.Write(SaveKeys.ItemCount(name), PlayLayout.ShelfSectionSlots[level - 1]);
                store.Write(SaveKeys.ItemIndex(name), kind % ItemCatalogue.Kinds.Count);
                store.Write(SaveKeys.ItemPrize(name), item.WholesalePrice + 2);
                kind++;
            }
        }

        LoadPlay(world);
        var aisle = (PlayLayout.ShelfRowZ[0] + PlayLayout.ShelfRowZ[1]) * 0.5f;
        Pose(world, new Vector3(PlayLayout.ShelfRowCenterX + 1.2f, 0f, aisle + 0.6f), yaw: 205f, pitch: -14f);
    }

    private static Gameplay LoadPlay(GameWorld world)
    {
        world.Scenes.LoadSceneNow(SceneIndex.Play);
        return world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
    }

    /// <summary>Stands the player at a point, turned to a yaw and with the view pitched (degrees, up positive).</summary>
    private static void Pose(GameWorld world, Vector3 position, float yaw, float pitch)
    {
        var player = world.FindWithTag(GameTags.Player)[0].Transform;
        player.Position = position;
        player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var view = player.Find(PlayerRig.ViewName)!;
        view.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * MathF.PI / 180f);
    }
}
