using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// Screenshot moments of what a player must be able to read from where it stands: the terminal's sign from
/// across the shop, the delivery sign from along the pavement, and a full shelf's message
/// beside the price card for what was just put on it.
/// </summary>
public static class ReadingShots
{
    public const string AcrossTheShopShot = "across";
    public const string AlongThePavementShot = "pavement";
    public const string FullShelfShot = "full";

    /// <summary>By the west wall, along the front of the shop: the terminal's sign on the far wall a little right of the crosshair.</summary>
    public static readonly Viewpoint FromAcrossTheShop = new(new Vector3(ShopBounds.MinX + 1.2f, 0f, PlayLayout.TerminalPosition.Z + 0.2f), 88f, 3f);

    /// <summary>Along the shop front west of the door, some ten metres short of the delivery sign.</summary>
    public static readonly Viewpoint AlongThePavement = new(new Vector3(1188f, 0f, 624f), 70f, 3f);

    /// <summary>The section the full shelf's moment fills: the top board of the bay the pricing moment fills below.</summary>
    public static string TopSection => ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: true, 2), 3);

    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, AcrossTheShopShot, world => PlayShots.StandAt(world, FromAcrossTheShop), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.Play, AlongThePavementShot, world => PlayShots.StandAt(world, AlongThePavement), settleSeconds: 1.0);

        // The card opens 1.4 s after Fill, the message 0.2 s before it; the message goes 2 s after it came.
        registry.AddShot(SceneIndex.Play, FullShelfShot, ShowFullShelf, settleSeconds: 2.2);
    }

    /// <summary>
    /// A full box of eight milks emptied onto a section of five: it fills, says the shelf is full, and the
    /// card asks the price of the five, showing the market price it starts at.
    /// </summary>
    private static void ShowFullShelf(GameWorld world)
    {
        world.Store.Write(SaveKeys.ItemCount(TopSection), 0);
        PlayShots.LoadPlay(world);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        gameplay.StartCoroutine(FillTopSection(world));
    }

    private static IEnumerator FillTopSection(GameWorld world)
    {
        var middle = world.FindIncludingInactive(TopSection)!.GetComponent<Engine.Physics.BoxCollider>()!.Bounds.Center;
        InteractionShots.LookAt(world, new Vector3(middle.X + 0.35f, 0f, InteractionShots.AisleStandZ), middle);
        yield return null;
        InteractionShots.Pick(InteractionShots.NewBox(world));
        yield return new WaitUntil(() => RayCastingThing.instace is { FillButton.GameObject.ActiveSelf: true });
        RayCastingThing.instace!.FillButton!.Click();
    }
}
