using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Catalogue;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>Screenshot moments of the stock: a stocked shelf, deliveries, the terminal, the open doors.</summary>
public static class StockShots
{
    public const string ShelfShot = "shelf";

    /// <summary>In the aisle between the first two units, looking at the first unit's north face.</summary>
    public static readonly Viewpoint InTheFirstAisle = new(new Vector3(PlayLayout.ShelfRowCenterX + 1.2f, 0f, ((PlayLayout.ShelfRowZ[0] + PlayLayout.ShelfRowZ[1]) * 0.5f) + 0.6f), 205f, -14f);

    /// <summary>Just short of the terminal's volume, facing it; the picture's set-up then steps in.</summary>
    public static readonly Viewpoint InFrontOfTheTerminal = new(PlayLayout.AtTheTerminal(new Vector3(0f, 0f, -2.1f)), PlayLayout.TerminalYaw, 0f);

    /// <summary>On the pavement west of the delivery area, looking down at it.</summary>
    public static readonly Viewpoint BesideTheDeliveries = new(PlayLayout.DeliveryCenter + new Vector3(-4.2f, 0f, -1.6f), 68f, -24f);

    /// <summary>On the pavement before the entrance, looking at the doors and the sign.</summary>
    public static readonly Viewpoint BeforeTheEntrance = new(new Vector3(PlayLayout.DoorCenterX - 1.2f, 0f, ShopBounds.MinZ - 4.2f), 12f, 6f);

    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, ShelfShot, ShowStockedShelf, settleSeconds: 2.0);
        registry.AddShot(SceneIndex.Play, "terminal", ShowTerminalCart, settleSeconds: 1.5);
        registry.AddShot(SceneIndex.Play, "deliveries", ShowDeliveries, settleSeconds: 4.0);
        registry.AddShot(SceneIndex.Play, "open", ShowShopOpen, settleSeconds: 1.5);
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

        PlayShots.StandAt(world, InTheFirstAisle);
    }

    /// <summary>The player at the terminal with two rows in the truck: two boxes of milk and three of soda.</summary>
    private static void ShowTerminalCart(GameWorld world)
    {
        PlayShots.StandAt(world, InFrontOfTheTerminal);
        Manager(world).StartCoroutine(FillCart(world));
    }

    private static IEnumerator FillCart(GameWorld world)
    {
        // Past the scene's first frame, as a player walking up would be.
        yield return null;
        world.FindWithTag(GameTags.Player)[0].Transform.Position = PlayLayout.AtTheTerminal(new Vector3(0f, 0f, -1.2f));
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
        PlayShots.StandAt(world, BesideTheDeliveries);
        var gameplay = Manager(world);
        gameplay.StartCoroutine(Deliver(gameplay));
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

    /// <summary>The entrance from the street with both leaves open and the sign turned to OPEN.</summary>
    private static void ShowShopOpen(GameWorld world)
    {
        PlayShots.StandAt(world, BeforeTheEntrance);
        foreach (var leaf in world.FindObjectsOfType<DoorHandler>())
        {
            if (!leaf.state)
            {
                leaf.changeMyDoorsState();
            }
        }

        DoorSignHandler.instance!.ChangeShopState();
    }

    private static Gameplay Manager(GameWorld world) =>
        world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
}
