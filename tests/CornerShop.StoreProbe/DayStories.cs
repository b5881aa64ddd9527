using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.StoreProbe;

/// <summary>
/// Short stretches of a shop day that each change the saved game, played headless by the probe on a
/// store the crash tests seed for them: buying two boxes of milk, filling and pricing a shelf from a
/// box, and serving the day's customers until the day ends. The tests kill the probe at each of their
/// stored writes in turn.
/// </summary>
public static class DayStories
{
    public const string Purchase = "purchase";
    public const string FillAndPrice = "fill";
    public const string Checkout = "checkout";

    /// <summary>Milk: its kind, the price a box is bought at per item, and the price the shelf sells it at.</summary>
    public const int Milk = 0;
    public const int MilkPrice = 2;
    public const int MilkSellingPrice = 3;

    /// <summary>The section every story stocks: the lowest of the first bay inside the entrance.</summary>
    public static readonly string Section = ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: false, 1), 1);

    public static void Play(GameDriver driver, string story)
    {
        driver.WaitForLoadingCover();
        switch (story)
        {
            case Purchase:
                driver.OpenTerminal();
                driver.OrderBoxes("Milk", 2);
                driver.PressPurchase();
                driver.AdvanceUntil(() => !driver.Terminal.isAlreadyIn, 3, "the terminal to close");
                break;
            case FillAndPrice:
                Fill(driver);
                break;
            case Checkout:
                Serve(driver);
                break;
            default:
                throw new ArgumentException($"no story '{story}'", nameof(story));
        }

        // Whatever the story set going settles.
        driver.Advance(1);
    }

    /// <summary>The box restored from yesterday's purchase, carried in (not a stored change, so skipped), emptied onto the section and priced.</summary>
    private static void Fill(GameDriver driver)
    {
        var gameplay = driver.Find<Gameplay>()!;
        if (!driver.WalkPlayerTo(Waypoints.ShelfSpot))
        {
            throw new InvalidOperationException("the player could not reach the shelf");
        }

        var box = driver.FindAll<BoxHandler>().Single();
        var player = driver.Player.Transform;
        box.Transform.Position = player.Position + (player.Forward * 1.4f) + new Vector3(0f, 0.4f, 0f);
        driver.Advance(1);
        driver.AimAt(box.GameObject);
        driver.Press(InteractionSceneData.UseKey);
        driver.AimAt(Section);
        driver.Press(InteractionSceneData.UseKey);
        driver.AdvanceUntil(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price card");
        driver.PressDirection(new Vector2(1f, 0f));
        driver.Press(InputAction.Confirm);
    }

    /// <summary>The shop opens and customers shop and pay (served by the stand-in, as the counter books them) until the day's quota has paid.</summary>
    private static void Serve(GameDriver driver)
    {
        var gameplay = driver.Find<Gameplay>()!;
        gameplay.GameObject.AddComponent<CounterStandIn>();

        // Turning the sign is no stored change; only what the customers then do is.
        DoorSignHandler.instance!.ChangeShopState();
        driver.AdvanceUntil(() => gameplay.DayEndPopup!.ActiveSelf, 400, "the day to end");
    }

    /// <summary>Makes sure the probe's scene is the shop's before the story starts.</summary>
    public static GameDriver Start(Engine.Storage.IKeyValueStore store) => GameDriver.StartAt(SceneIndex.Play, store);
}
