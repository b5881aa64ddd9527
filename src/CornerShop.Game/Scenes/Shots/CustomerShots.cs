using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Game.Checkout;
using CornerShop.Game.Customers;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// Screenshot moments of the customers, played for real: the shop is stocked the day before and opened,
/// and the day runs on unseen until the moment comes (customers shopping in the aisles, one reaching for
/// an item; a close look at one reaching; two queueing at the counter, the first holding out its cash once
/// its shopping is scanned; three standing in the line, seen from the shop floor).
/// </summary>
public static class CustomerShots
{
    public const string ShoppingShot = "shopping";
    public const string ReachingShot = "reaching";
    public const string QueueShot = "queue";
    public const string LineShot = "line";

    /// <summary>How many stand in the line for its picture.</summary>
    public const int LineLength = 3;

    /// <summary>How far east of the shelf units' ends the player stands to look down an aisle.</summary>
    private const float AisleViewBack = 3.2f;

    /// <summary>Behind the counter, half a step south of where the player serves, looking over it at the line past the till.</summary>
    public static readonly Viewpoint BehindTheCounter = new(CounterStand + new Vector3(0f, 0f, -0.5f), -68f, -6f);

    /// <summary>On the shop floor west of the line, level with its second place, looking across it at the counter.</summary>
    public static readonly Viewpoint WestOfTheLine = new(new Vector3(1193.2f, 0f, CashRegisterPoint.Z + CheckoutLineStep.Z), 90f, -4f);

    /// <summary>How long the day may run unseen before a moment counts as missed.</summary>
    private const double LongestWait = 600;

    private const float FrameStep = 1f / 60f;

    /// <summary>Seconds the counter's hand-over is shown for before the picture, so the hand is held out.</summary>
    private const double HandOverSeconds = 0.9;

    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, ShoppingShot, ShowShopping, settleSeconds: 0.05);
        registry.AddShot(SceneIndex.Play, ReachingShot, ShowReaching, settleSeconds: 0.05);
        registry.AddShot(SceneIndex.Play, QueueShot, ShowQueue, settleSeconds: 0.05);
        registry.AddShot(SceneIndex.Play, LineShot, ShowLine, settleSeconds: 0.05);
    }

    /// <summary>Three customers or more shopping down one aisle, one of them reaching for an item, seen from its east end.</summary>
    private static void ShowShopping(GameWorld world)
    {
        var gameplay = OpenStockedShop(world);
        var aisle = 0f;
        var east = ShelfRowCenterX + (ShelfUnitSize.X * 0.5f) + AisleViewBack;
        PlayUntil(
            world,
            () => Reaching(gameplay) is { } c && BusyAisle(gameplay, c.Transform.Position.Z) is { } z && (aisle = z) > 0f && InPlainSight(gameplay, new Vector3(east, 0f, z), c),
            "three customers in an aisle, one reaching in plain sight");
        PlayShots.Place(world, new Viewpoint(new Vector3(east, 0f, aisle), -90f, -7f));
    }

    /// <summary>A customer reaching up or down to a shelf, seen from a couple of steps along the aisle.</summary>
    private static void ShowReaching(GameWorld world)
    {
        var gameplay = OpenStockedShop(world);
        AICharacter? reacher = null;
        PlayUntil(world, () => (reacher = Reaching(gameplay)) is not null && reacher.GetComponent<Animator>()!.GetFloat(AICharacter.PickHeightParameter) > 1.5f, "a customer reaching up");
        // From along the aisle on its right, the view's middle on the customer itself, so no shelf is aimed at.
        var at = reacher!.Transform;
        var from = at.Position - (at.Forward * 0.7f) + (at.Right * 2.3f);
        var to = at.Position - from;
        PlayShots.Place(world, new Viewpoint(from, MathF.Atan2(to.X, to.Z) * (180f / MathF.PI), -6f));
    }

    /// <summary>
    /// From behind the counter: two customers in the checkout line, the first holding out its cash once the
    /// player has scanned everything it put down, the receipt filled in.
    /// </summary>
    private static void ShowQueue(GameWorld world)
    {
        var gameplay = OpenStockedShop(world);
        PlayShots.Place(world, BehindTheCounter);
        var line = gameplay.CashRegisterPoint!.GameObject.GetComponent<CheckoutLine>()!;
        var counter = CashRegisterHandler.instance ?? throw new InvalidOperationException("The play scene has no checkout counter.");
        PlayUntil(
            world,
            () => counter.alreadyInCashMode && counter.itemInCash.Count > 0 && line.Standing is [{ onCashRegister: true } first, { StopFollowing: true }, ..] && first.GameObject == counter.currentCharacter,
            "two customers in the line, the first one's shopping on the counter");

        // The player scans each item; after the last the tray slides out and the customer hands over its cash.
        while (counter.itemInCash.Count > 0)
        {
            counter.ItemIsScanned(counter.itemInCash[0]);
        }

        PlayUntil(world, () => counter.amountGot > 0, "the cash handed over");
        var start = world.Time.Time;
        PlayUntil(world, () => world.Time.Time - start >= HandOverSeconds, "the hand held out");
    }

    /// <summary>With nobody behind the counter: the first customers to finish their shopping, standing in the line.</summary>
    private static void ShowLine(GameWorld world)
    {
        var gameplay = OpenStockedShop(world);
        var line = gameplay.CashRegisterPoint!.GameObject.GetComponent<CheckoutLine>()!;
        PlayUntil(world, () => StandingInLine(line) >= LineLength, $"{LineLength} customers standing in the line");
        PlayShots.Place(world, WestOfTheLine);
    }

    private static int StandingInLine(CheckoutLine line)
    {
        var standing = 0;
        while (standing < line.Standing.Count && line.Standing[standing].StopFollowing)
        {
            standing++;
        }

        return standing;
    }

    /// <summary>
    /// A fresh play scene whose every section was stocked and priced the day before, with the shop open;
    /// what the last moment's customers took is not carried over.
    /// </summary>
    private static Gameplay OpenStockedShop(GameWorld world)
    {
        var store = world.Store;
        store.Write(SaveKeys.CashEarn, 0);
        store.Write(SaveKeys.TutorialComplete, 1);
        StockedShelves.SaveAllFull(store);
        PlayShots.LoadPlay(world);
        DoorSignHandler.instance!.ChangeShopState();
        return world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
    }

    /// <summary>Runs the day's frames, unseen, until the moment comes.</summary>
    private static void PlayUntil(GameWorld world, Func<bool> moment, string what)
    {
        var end = world.Time.Time + LongestWait;
        while (!moment())
        {
            if (world.Time.Time > end)
            {
                throw new InvalidOperationException($"No moment with {what} within {LongestWait} s of play.");
            }

            FrameLoop.RunFrame(world, FrameStep);
        }
    }

    /// <summary>A customer in the picking clip's reach, before its hand closes on the item.</summary>
    private static AICharacter? Reaching(Gameplay gameplay)
    {
        foreach (var c in gameplay.GeneratedCharacters)
        {
            var animator = c.GetComponent<Animator>();
            if (animator is { CurrentStateName: AICharacter.PickingState, IsInTransition: false } && animator.NormalizedTime is > 0.22f and < 0.3f)
            {
                return c.GetComponent<AICharacter>();
            }
        }

        return null;
    }

    /// <summary>Whether nobody else stands between <paramref name="eye"/> and <paramref name="customer"/>.</summary>
    private static bool InPlainSight(Gameplay gameplay, Vector3 eye, AICharacter customer)
    {
        var to = customer.Transform.Position - eye;
        to.Y = 0f;
        var length = to.Length();
        foreach (var other in gameplay.GeneratedCharacters)
        {
            var offset = other.Transform.Position - eye;
            offset.Y = 0f;
            var along = Vector3.Dot(offset, to) / length;
            var across = (offset - (to * (along / length))).Length();
            if (other != customer.GameObject && along > 0f && along < length && across < 0.6f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The middle of the aisle that the floor depth <paramref name="z"/> lies in, when three customers or more are along it; otherwise null.</summary>
    private static float? BusyAisle(Gameplay gameplay, float z)
    {
        var half = ShelfUnitSize.Z * 0.5f;
        var south = ShopBounds.MinZ + 0.5f;
        for (var row = 0; row <= ShelfRowZ.Count; row++)
        {
            var north = row < ShelfRowZ.Count ? ShelfRowZ[row] - half : ShopBounds.MaxZ - 0.5f;
            if (z > south && z < north)
            {
                var along = 0;
                foreach (var c in gameplay.GeneratedCharacters)
                {
                    var p = c.Transform.Position;
                    if (p.Z > south && p.Z < north && MathF.Abs(p.X - ShelfRowCenterX) < (ShelfUnitSize.X * 0.5f) + 0.5f)
                    {
                        along++;
                    }
                }

                return along >= 3 ? (south + north) * 0.5f : null;
            }

            south = row < ShelfRowZ.Count ? ShelfRowZ[row] + half : south;
        }

        return null;
    }
}
