using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Catalogue;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>Screenshot moments of the player's hands: carrying a box to a shelf, pricing it, throwing the empty box away.</summary>
public static class InteractionShots
{
    public const string CarryShot = "carry";
    public const string PriceShot = "price";
    public const string ThrowShot = "throw";

    /// <summary>The section the carrying and pricing moments fill: the middle board of a bay facing the first aisle.</summary>
    public static string TargetSection => ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: true, 2), 2);

    /// <summary>Where the player stands in the first aisle, in front of the target section.</summary>
    public const float AisleStandZ = 637.95f;

    private const int Milk = 0;

    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, CarryShot, world => Start(world, Carry(world)), settleSeconds: 1.5);
        registry.AddShot(SceneIndex.Play, PriceShot, world => Start(world, FillAndPrice(world)), settleSeconds: 4.0);
        registry.AddShot(SceneIndex.Play, ThrowShot, world => Start(world, Throw(world)), settleSeconds: 1.6);
    }

    /// <summary>Neighbouring sections stocked, so the shelf reads as a shop's; the target one left empty.</summary>
    private static void Start(GameWorld world, IEnumerator moment)
    {
        var store = world.Store;
        for (var level = 1; level <= PlayLayout.ShelfSectionSlots.Count; level++)
        {
            foreach (var bay in (ReadOnlySpan<int>)[1, 3])
            {
                var name = ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: true, bay), level);
                var kind = (bay + level) % ItemCatalogue.Kinds.Count;
                store.Write(SaveKeys.ItemCount(name), PlayLayout.ShelfSectionSlots[level - 1]);
                store.Write(SaveKeys.ItemIndex(name), kind);
                store.Write(SaveKeys.ItemPrize(name), ItemCatalogue.Kinds[kind].WholesalePrice + 2);
            }
        }

        // Earlier moments of the same run may have stocked it.
        store.Write(SaveKeys.ItemCount(TargetSection), 0);
        PlayShots.LoadPlay(world);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        gameplay.StartCoroutine(moment);
    }

    /// <summary>A full box of milk in the hands in the aisle, aimed at the empty section: it lights, and Fill is offered.</summary>
    private static IEnumerator Carry(GameWorld world)
    {
        yield return PickUpBeforeSection(world);
    }

    /// <summary>The same box emptied onto the section; the popup opens over the aisle with the shelf still in view.</summary>
    private static IEnumerator FillAndPrice(GameWorld world)
    {
        yield return PickUpBeforeSection(world);
        yield return new WaitUntil(() => RayCastingThing.instace is { FillButton.GameObject.ActiveSelf: true });
        RayCastingThing.instace!.FillButton!.Click();
        yield return new WaitUntil(() => Gameplay.Instance is { PrizePopup.ActiveSelf: true });
        Gameplay.Instance!.PrizeSlider!.Value += 2;
    }

    /// <summary>An emptied box thrown into the bin, caught as it rises over the open lid.</summary>
    private static IEnumerator Throw(GameWorld world)
    {
        var bin = world.FindIncludingInactive(ShopFixtures.BinName)!.Transform.Position;
        LookAt(world, bin + new Vector3(2.3f, 0f, -0.9f), bin + new Vector3(0f, 0.6f, 0f));
        var box = NewBox(world);
        while (box.MyAllItems.Count > 0)
        {
            box.RemoveItemsFromBox(0);
        }

        Pick(box);
        yield return new WaitUntil(() => RayCastingThing.instace is { ThrowButton.GameObject.ActiveSelf: true });
        RayCastingThing.instace!.ThrowButton!.Click();
    }

    private static IEnumerator PickUpBeforeSection(GameWorld world)
    {
        var section = world.FindIncludingInactive(TargetSection)!;
        var middle = section.GetComponent<Engine.Physics.BoxCollider>()!.Bounds.Center;
        LookAt(world, new Vector3(middle.X + 0.35f, 0f, AisleStandZ), middle);
        yield return null;
        Pick(NewBox(world));
    }

    /// <summary>A new box of milk dropped into the delivery area, as a purchase brings it.</summary>
    internal static BoxHandler NewBox(GameWorld world)
    {
        var gameplay = world.FindObjectOfType<Gameplay>()!;
        gameplay.GenerateNewBox(Milk, ItemCatalogue.Kinds[Milk].WholesalePrice, gameplay.AllItemsInGame[Milk].GetComponent<ItemHandler>()!.ItemSprite);
        var boxes = world.FindObjectsOfType<BoxHandler>();
        return boxes[^1];
    }

    /// <summary>The box lifted into the player's hands, as the pick-up button does.</summary>
    internal static void Pick(BoxHandler box)
    {
        var probe = RayCastingThing.instace!;
        probe.pickableObject = box.GameObject;
        probe.PickObjectClicked();
    }

    /// <summary>Stands the player at <paramref name="feet"/> with the view turned straight at <paramref name="point"/>.</summary>
    internal static void LookAt(GameWorld world, Vector3 feet, Vector3 point)
    {
        var player = world.FindWithTag(GameTags.Player)[0].Transform;
        var to = point - (feet + new Vector3(0f, PlayLayout.PlayerEyeHeight, 0f));
        var yaw = MathF.Atan2(to.X, to.Z);
        var pitch = MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z)));
        player.Position = feet;
        player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        player.Find(PlayerRig.ViewName)!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
    }
}
