using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Game.Checkout;
using CornerShop.Game.Customers;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// Screenshot moments of the checkout: a customer's goods laid out on the counter with two of them scanned,
/// and the drawer open with the change being counted out.
/// </summary>
public static class CheckoutShots
{
    public const string CounterShot = "counter";
    public const string ChangeShot = "change";

    /// <summary>The customers' baskets in these pictures: kind and selling price of each item. The second comes to 12, paid with a 20.</summary>
    public static readonly IReadOnlyList<(int Kind, int Price)> CounterBasket = [(0, 3), (2, 5), (7, 4), (4, 3), (9, 7)];
    public static readonly IReadOnlyList<(int Kind, int Price)> ChangeBasket = [(0, 3), (2, 5), (7, 4)];

    /// <summary>The change counted out in the second picture: a 2 and a 1 of the 8 due, the aim on the 5 notes for the rest.</summary>
    public static readonly IReadOnlyList<int> ChangeGiven = [2, 1];
    public const int ChangeAimedAt = 5;

    /// <summary>Above an item's base, where the aim meets its middle.</summary>
    private static readonly Vector3 ItemAimHeight = new(0f, 0.08f, 0f);

    /// <summary>Each picture shows the tutorial's step that its serving reaches: scan the items, then count out the change.</summary>
    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, CounterShot, world => Start(world, Serve(world, CounterBasket, scans: 2, change: false)), settleSeconds: 4.5, check: PlayShots.TutorialShows(TutorialStep.ScanItems));
        registry.AddShot(SceneIndex.Play, ChangeShot, world => Start(world, Serve(world, ChangeBasket, scans: ChangeBasket.Count, change: true)), settleSeconds: 6.5, check: PlayShots.TutorialShows(TutorialStep.GiveChange));
    }

    /// <summary>A first day's shop with everything before the counter's step done; serving then reports the counter's own steps.</summary>
    private static void Start(GameWorld world, IEnumerator moment)
    {
        PlayShots.LoadUnfinishedTutorial(world);
        PlayShots.ReportTutorialSteps(TutorialStep.WalkUpToTerminal, TutorialStep.StepBehindCounter);
        var gameplay = world.FindObjectOfType<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");
        gameplay.StartCoroutine(moment);
    }

    /// <summary>A customer waits at the counter; the player steps in, scans, and counts out change if asked.</summary>
    private static IEnumerator Serve(GameWorld world, IReadOnlyList<(int Kind, int Price)> basket, int scans, bool change)
    {
        yield return null;
        var customer = QueuedCustomer(world, basket);
        yield return null;
        CashRegisterHandler.instance!.addCharacterToList(customer);

        // Into the counter's volume, as walking in would.
        var player = world.FindWithTag(GameTags.Player)[0];
        player.GetComponent<FirstPersonController>()!.Teleport(PlayLayout.CounterStand, Quaternion.Identity);
        var counter = CashRegisterHandler.instance!;
        yield return new WaitUntil(() => counter.inCashRegister);

        var probe = RayCastingThing.instace!;
        for (var i = 0; i < scans; i++)
        {
            probe.pickableObject = counter.itemInCash[0];
            probe.ScanAction();
            yield return new WaitForSeconds(0.6f);
        }

        if (!change)
        {
            // The aim on the item left to scan nearest the middle, so that Scan is offered and both sides stay in sight.
            LookDownAt(player, NearestTheMiddle(counter.itemInCash).Transform.Position + ItemAimHeight);
            yield break;
        }

        yield return new WaitUntil(() => probe.isTrayOut);
        foreach (var value in ChangeGiven)
        {
            Tap(probe, Compartment(world, value));
            yield return new WaitForSeconds(0.3f);
        }

        LookDownAt(player, Compartment(world, ChangeAimedAt).Transform.Position);
    }

    /// <summary>A customer standing at the checkout point, facing the counter, with <paramref name="basket"/> in its basket.</summary>
    public static GameObject QueuedCustomer(GameWorld world, IReadOnlyList<(int Kind, int Price)> basket)
    {
        var gameplay = world.FindObjectOfType<Gameplay>()!;
        var point = gameplay.CashRegisterPoint!.Position;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        var customer = world.Instantiate(gameplay.Characters[0], point, facing);
        customer.SetActive(true);
        var shopper = customer.GetComponent<AICharacter>()!;
        foreach (var (kind, price) in basket)
        {
            var item = world.Instantiate(gameplay.AllItemsInGame[kind], point, Quaternion.Identity, shopper.Basket?.Transform ?? customer.Transform);
            item.SetActive(true);
            item.GetComponent<ItemHandler>()!.ItemPrize = price;
            shopper.itemsPicked.Add(item);
        }

        return customer;
    }

    /// <summary>The item whose place on the counter lies nearest the line straight ahead of the server.</summary>
    private static GameObject NearestTheMiddle(List<GameObject> items)
    {
        var best = items[0];
        foreach (var item in items)
        {
            if (MathF.Abs(item.Transform.Parent!.LocalPosition.X) < MathF.Abs(best.Transform.Parent!.LocalPosition.X))
            {
                best = item;
            }
        }

        return best;
    }

    private static GameObject Compartment(GameWorld world, int value) =>
        world.FindIncludingInactive(CashDrawer.CompartmentPrefix + value) ?? throw new InvalidOperationException($"The drawer has no compartment for {value}.");

    /// <summary>Uses a drawer place as the Cash button would, aimed at it.</summary>
    private static void Tap(RayCastingThing probe, GameObject place)
    {
        probe.cashBox = place;
        probe.CashAction();
    }

    /// <summary>Turns the view, still standing at the counter, straight at a point below it.</summary>
    private static void LookDownAt(GameObject player, Vector3 point)
    {
        var controller = player.GetComponent<FirstPersonController>()!;
        var to = point - controller.View!.Position;
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        controller.SetPitch(MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * (180f / MathF.PI));
    }
}
