using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Game.TestKit;

/// <summary>
/// The stage of the interaction tests: the south face of the first shelf unit, just inside the entrance, with
/// the bin a few steps west of it; and what a player does there with a box.
/// </summary>
public static class Hands
{
    public const int Milk = 0;
    public const int Soda = 4;

    public static readonly string LowSection = Section(bay: 1, level: 1);
    public static readonly string MiddleSection = Section(bay: 1, level: 2);
    public static readonly string TopSection = Section(bay: 1, level: 3);
    public static readonly string NextBaySection = Section(bay: 2, level: 1);

    public static string Section(int bay, int level) => ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: false, bay), level);

    public static RayCastingThing Probe => RayCastingThing.instace ?? throw new InvalidOperationException("No aim probe in this scene.");

    public static RackHandler Rack(GameDriver driver, string name) => driver.Object(name).GetComponent<RackHandler>()!;

    /// <summary>Walks the player to the spot in front of the shelf.</summary>
    public static void WalkToShelf(GameDriver driver) =>
        driver.Step("walk up to the shelf", () => Assert.True(driver.WalkPlayerTo(Waypoints.ShelfSpot), "the player could not reach the shelf"));

    /// <summary>
    /// A bought box, lifted out of the delivery area onto the floor a step ahead of the player: carrying one in
    /// from the pavement is the whole-scene story's part, and slow; here only what happens at the shelf counts.
    /// <paramref name="across"/> sets it that far to the right, clear of another.
    /// </summary>
    public static BoxHandler BoxAhead(GameDriver driver, Gameplay gameplay, int kind, int price = 2, float across = 0f)
    {
        gameplay.GenerateNewBox(kind, price, gameplay.AllItemsInGame[kind].GetComponent<ItemHandler>()!.ItemSprite);
        var box = driver.FindAll<BoxHandler>()[^1];
        var player = driver.Player.Transform;
        box.Transform.Position = player.Position + (player.Forward * 1.4f) + (player.Right * across) + new Vector3(0f, 0.4f, 0f);
        driver.Advance(1.0);
        return box;
    }

    /// <summary>Aims at the box and presses the use key: the box is lifted.</summary>
    public static void PickUp(GameDriver driver, BoxHandler box)
    {
        driver.Step("aim at the box", () => driver.AimAt(box.GameObject));
        driver.Step("pick it up", () => driver.Press(InteractionSceneData.UseKey));
        Assert.True(Probe.ispicked, "the box was not picked up");
    }

    /// <summary>Aims at a shelf section and presses the use key to fill it.</summary>
    public static void Fill(GameDriver driver, string section)
    {
        driver.Step("aim at " + section, () => driver.AimAt(section));
        driver.Step("fill it", () => driver.Press(InteractionSceneData.UseKey));
    }

    /// <summary>A box in the hands with <paramref name="keep"/> of its items: the rest are taken out directly, as a fill cut short would leave it.</summary>
    public static BoxHandler CarryBoxOf(GameDriver driver, Gameplay gameplay, int kind, int keep, int price = 2)
    {
        var box = BoxAhead(driver, gameplay, kind, price);
        while (box.MyAllItems.Count > keep)
        {
            box.RemoveItemsFromBox(0);
        }

        PickUp(driver, box);
        return box;
    }

    /// <summary>Runs the game up to <paramref name="seconds"/> after <paramref name="start"/>.</summary>
    public static void AdvanceTo(GameDriver driver, double start, double seconds) => driver.Advance(start + seconds - driver.Time);

    public static bool Shown(Engine.UI.Button? button) => button is { GameObject.ActiveSelf: true };

    public static InputAction UseKey => InteractionSceneData.UseKey;
}
