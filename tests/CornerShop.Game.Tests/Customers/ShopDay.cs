using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Customers;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Tests.Customers;

/// <summary>
/// A returning player's day in the play scene, with the shelf sections named here stocked and priced the
/// day before (saved so, and brought back by the sections as every new day does).
/// </summary>
internal sealed class ShopDay : IDisposable
{
    /// <summary>The first bay of the front unit's south face, which customers coming in reach first.</summary>
    public static readonly string FrontBay = ShelfUnits.GroupName(1, north: false, 1);

    private bool _alone;

    private ShopDay(GameDriver driver, Gameplay gameplay)
    {
        Driver = driver;
        Gameplay = gameplay;
    }

    public GameDriver Driver { get; }

    public Gameplay Gameplay { get; }

    /// <summary>Pending takings: the prices of items customers have taken and not yet paid for.</summary>
    public int CashEarn => Driver.Read(SaveKeys.CashEarn);

    /// <summary>Starts the day with <paramref name="stock"/>: section (level from 1) of a group, item kind, count and price.</summary>
    public static ShopDay Start(int day = 1, int seed = 12345, params (string Group, int Level, int Kind, int Count, int Price)[] stock)
    {
        var store = PlayStart.ReturningStore(day);
        foreach (var (group, level, kind, count, price) in stock)
        {
            var name = ShelfUnits.SectionName(group, level);
            store.Write(SaveKeys.ItemCount(name), count);
            store.Write(SaveKeys.ItemIndex(name), kind);
            store.Write(SaveKeys.ItemPrize(name), price);
        }

        var (driver, gameplay) = PlayStart.Play(store, seed);
        return new ShopDay(driver, gameplay);
    }

    /// <summary>A day on which every section of every unit is full and priced.</summary>
    public static ShopDay FullyStocked(int day, int seed = 12345)
    {
        var store = PlayStart.ReturningStore(day);
        StockedShelves.SaveAllFull(store);
        var (driver, gameplay) = PlayStart.Play(store, seed);
        return new ShopDay(driver, gameplay);
    }

    /// <summary>The player walks to the entrance, turns the sign and steps out of the customers' way again.</summary>
    public void TurnSign() => Driver.Step("the player turns the sign", () =>
    {
        Assert.True(Driver.WalkPlayerTo(Waypoints.WestDoorway), "the player could not get to the door");
        var open = Gameplay.isShopOn;
        Driver.AimAt(DoorsSceneData.SignName);
        Driver.Press(InteractionSceneData.DoorKey);
        Assert.NotEqual(open, Gameplay.isShopOn);
        Assert.True(Driver.WalkPlayerTo(Waypoints.OutOfTheWay), "the player could not step aside");
        if (_alone)
        {
            Gameplay.counterForGeneratingCharacters = 1;
        }
    });

    public bool ShopIsOpen => Gameplay.isShopOn;

    /// <summary>Waits for the next customer to arrive and returns its behaviour, past its first frame.</summary>
    public AICharacter NextArrival(double limitSeconds = 30)
    {
        var before = new HashSet<GameObject>(Gameplay.GeneratedCharacters);
        Driver.AdvanceUntil(() => Gameplay.GeneratedCharacters.Exists(c => !before.Contains(c)), limitSeconds, "a customer arriving");
        Driver.RunFrames();
        return Gameplay.GeneratedCharacters.Find(c => !before.Contains(c))!.GetComponent<AICharacter>()!;
    }

    public RackTarget Group(string name) => Driver.Object(name).GetComponent<RackTarget>()!;

    public RackHandler Section(string group, int level) => Driver.Object(ShelfUnits.SectionName(group, level)).GetComponent<RackHandler>()!;

    /// <summary>The counter's stand-in, serving the checkout line from now on.</summary>
    public CounterStandIn OpenCounter() => Gameplay.GameObject.AddComponent<CounterStandIn>();

    public CheckoutLine Line => Gameplay.CashRegisterPoint!.GameObject.GetComponent<CheckoutLine>()!;

    /// <summary>
    /// From now on at most one customer is about at a time: the test follows that one, so the day
    /// manager's limit is held at one, also when the sign turns.
    /// </summary>
    public ShopDay OneCustomerAtATime()
    {
        _alone = true;
        Gameplay.counterForGeneratingCharacters = 1;
        return this;
    }

    /// <summary>The customer about (the day keeps to one at a time), past its first frame; waits for it to arrive.</summary>
    public AICharacter OnlyCustomer()
    {
        OneCustomerAtATime();
        if (Gameplay.GeneratedCharacters is [var present])
        {
            Driver.RunFrames();
            return present.GetComponent<AICharacter>()!;
        }

        return NextArrival(11);
    }

    /// <summary>A customer other than <paramref name="others"/>, there already or the next to arrive.</summary>
    public AICharacter AnotherCustomer(double limitSeconds, params AICharacter[] others)
    {
        AICharacter? Find() => Gameplay.GeneratedCharacters.Select(c => c.GetComponent<AICharacter>()!).FirstOrDefault(c => !others.Contains(c));
        Driver.AdvanceUntil(() => Find() is not null, limitSeconds, "another customer");
        return Find()!;
    }

    /// <summary>Advances until <paramref name="customer"/> stands at its target.</summary>
    public void UntilStanding(AICharacter customer, double limitSeconds, string what) =>
        Driver.AdvanceUntil(() => customer.StopFollowing, limitSeconds, what);

    /// <summary>Whether the customer's object is gone: handed back to the day manager and destroyed.</summary>
    public static bool Gone(AICharacter customer) => customer.GameObject.IsDestroyed;

    public static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>How far a point on the floor is from the nearest shelf unit.</summary>
    public static float ShelfClearance(Vector3 p)
    {
        var half = PlayLayout.ShelfUnitSize * 0.5f;
        var clearance = float.PositiveInfinity;
        foreach (var z in PlayLayout.ShelfRowZ)
        {
            var dx = MathF.Max(MathF.Abs(p.X - PlayLayout.ShelfRowCenterX) - half.X, 0f);
            var dz = MathF.Max(MathF.Abs(p.Z - z) - half.Z, 0f);
            clearance = MathF.Min(clearance, MathF.Sqrt((dx * dx) + (dz * dz)));
        }

        return clearance;
    }

    public static bool IsShelfSpot(Transform? t) => t is not null && t.GameObject.CompareTag(GameTags.RackTarget);

    public void Dispose() => Driver.Dispose();
}
