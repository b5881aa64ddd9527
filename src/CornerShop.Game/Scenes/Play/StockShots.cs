using System.Collections;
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
        registry.AddShot(SceneIndex.Play, "terminal", ShowTerminalCart, settleSeconds: 1.5);
        registry.AddShot(SceneIndex.Play, "deliveries", ShowDeliveries, settleSeconds: 4.0);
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

    /// <summary>The player at the terminal with two rows in the truck: two boxes of milk and three of soda.</summary>
    private static void ShowTerminalCart(GameWorld world)
    {
        var gameplay = LoadPlay(world);
        gameplay.StartCoroutine(FillCart(world));
    }

    private static IEnumerator FillCart(GameWorld world)
    {
        // Past the scene's first frame, as a player walking up would be.
        yield return null;
        var zone = world.FindIncludingInactive(TerminalSceneData.ZoneName)!.Transform.Position;
        Pose(world, new Vector3(zone.X, 0f, zone.Z - 0.3f), yaw: 0f, pitch: 0f);
        yield return new WaitUntil(() => BoxGeneratorHandler.instance is { isAlreadyIn: true });
        yield return null;
        foreach (var (item, boxes) in (ReadOnlySpan<(string, int)>)[("Milk", 2), ("Soda", 3)])
        {
            var row = world.FindObjectsOfType<ItemUIHandler>().Find(r => r.Name == item)!;
            for (var i = 0; i < boxes; i++)
            {
                row.plusBtn!.Click();
            }

            row.addtoTruck!.Click();
        }

        world.FindObjectOfType<TerminalScreen>()!.Choose(4);
    }

    /// <summary>Six boxes bought a moment ago, resting in the delivery area, seen from the pavement by the door.</summary>
    private static void ShowDeliveries(GameWorld world)
    {
        var gameplay = LoadPlay(world);
        gameplay.StartCoroutine(Deliver(gameplay));
        Pose(world, new Vector3(PlayLayout.DeliveryCenter.X - 4.2f, 0f, PlayLayout.DeliveryCenter.Z - 1.6f), yaw: 68f, pitch: -24f);
    }

    // Bought once the stored boxes are back, as a purchase at the terminal always is.
    private static IEnumerator Deliver(Gameplay gameplay)
    {
        yield return new WaitForSeconds(Gameplay.BoxRestoreDelay + 0.1f);
        for (var kind = 0; kind < 6; kind++)
        {
            gameplay.GenerateNewBox(kind, ItemCatalogue.Kinds[kind].WholesalePrice, null);
        }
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
