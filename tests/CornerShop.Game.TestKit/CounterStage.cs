using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Game.Checkout;
using CornerShop.Game.Customers;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Game.TestKit;

/// <summary>
/// The stage of the checkout tests: a returning player's shop with nobody else coming in, and what a player
/// does at the counter: stepping behind it, scanning, counting out change and completing.
/// </summary>
public sealed class CounterStage : IDisposable
{
    /// <summary>The counter of a day already under way, customers coming as they do.</summary>
    public CounterStage(GameDriver driver, Gameplay gameplay)
    {
        Driver = driver;
        Gameplay = gameplay;
    }

    public GameDriver Driver { get; }

    public Gameplay Gameplay { get; }

    public CashRegisterHandler Counter => CashRegisterHandler.instance ?? throw new InvalidOperationException("No checkout counter in this scene.");

    public static RayCastingThing Probe => RayCastingThing.instace ?? throw new InvalidOperationException("No aim probe in this scene.");

    public static CounterStage Start(IKeyValueStore? store = null, int seed = 12345)
    {
        var (driver, gameplay) = PlayStart.Play(store ?? PlayStart.ReturningStore(), seed);
        driver.WaitForLoadingCover();

        // Nobody walks in on their own: each test brings the customers it needs.
        gameplay.counterForGeneratingCharacters = 0;
        return new CounterStage(driver, gameplay);
    }

    public void Dispose() => Driver.Dispose();

    /// <summary>The player walks round the desk into the counter and waits until set down behind it.</summary>
    public void StepIn() => Driver.Step("step behind the counter", () =>
    {
        WalkToTheCounter();
        Driver.WalkInto(ShopFixtures.CounterName);
        Driver.AdvanceUntil(() => Counter.inCashRegister, 2, "the player to be set down behind the counter");
    });

    public void WalkToTheCounter() => Driver.WalkRoute(Waypoints.ToTheCounter);

    /// <summary>
    /// A customer who has done its shopping (its goods' prices added to the pending takings, as each pick adds
    /// them) and joins the queue, as one standing at the checkout point does. Set up directly: shopping for
    /// chosen goods through play takes a customer a minute and leaves their kinds and prices to chance; the
    /// whole-day story serves customers who shopped for real.
    /// </summary>
    public AICharacter Queue(params (int Kind, int Price)[] basket)
    {
        var point = Gameplay.CashRegisterPoint!;
        var template = Gameplay.Characters[0];
        var customer = Driver.World.Instantiate(template, point.Position, Quaternion.Identity);
        var shopper = customer.GetComponent<AICharacter>()!;
        shopper.BasketTarget = Gameplay.basketPosition;
        shopper.outSideTarget = Gameplay.outsideTarget;
        shopper.cashRegisterTarget = point;
        shopper.target = point;
        Gameplay.GeneratedCharacters.Add(customer);
        customer.Name = "Shopper " + Gameplay.GeneratedCharacters.Count;
        customer.SetActive(true);
        Driver.RunFrames();

        shopper.hasBasket = true;
        shopper.Basket!.SetActive(true);
        foreach (var (kind, price) in basket)
        {
            var item = Driver.World.Instantiate(Gameplay.AllItemsInGame[kind], point.Position, Quaternion.Identity);
            item.SetActive(true);
            item.GetComponent<ItemHandler>()!.ItemPrize = price;
            item.Transform.SetParent(shopper.Basket.GetComponent<BasketPositions>()!.returnEmptyPosition(), false);
            shopper.itemsPicked.Add(item);
            Driver.Write(SaveKeys.CashEarn, Driver.Read(SaveKeys.CashEarn) + price);
        }

        shopper.pickedCompleted = true;
        shopper.onCashRegister = true;
        Counter.addCharacterToList(customer);
        return shopper;
    }

    /// <summary>Aims at each item lying on the counter in turn and presses the use key.</summary>
    public void ScanAll() => Driver.Step("scan every item", () =>
    {
        while (Counter.itemInCash is [var item, ..])
        {
            Scan(item);
        }
    });

    public void Scan(GameObject item)
    {
        Driver.AimAt(item);
        Driver.Press(InteractionSceneData.UseKey);
    }

    /// <summary>Waits for the tray to slide out and the customer to hand over its cash.</summary>
    public void UntilPaying() => Driver.AdvanceUntil(() => Probe.isTrayOut, 1, "the tray to slide out");

    /// <summary>Counts the change owed out of the drawer, largest notes first, so that exactly nothing is owed.</summary>
    public void GiveExactChange() => Driver.Step("count out the exact change", () =>
    {
        for (var i = CashLooks.Values.Count - 1; i >= 0; i--)
        {
            var value = CashLooks.Values[i];
            while (Counter.returnVlaue >= value)
            {
                Tap(value);
            }
        }

        Assert.Equal("0$", ChangeDue);
    });

    /// <summary>Aims at the drawer's compartment (or, with <paramref name="back"/>, the returning place) of a value and presses the use key.</summary>
    public void Tap(int value, bool back = false)
    {
        var place = Driver.Object((back ? CashDrawer.ReturnPrefix : CashDrawer.CompartmentPrefix) + value);
        Driver.AimAt(place);
        Driver.RunFrames();
        Driver.Press(InteractionSceneData.UseKey);
    }

    public CashBox Place(int value, bool back = false) =>
        Driver.Object((back ? CashDrawer.ReturnPrefix : CashDrawer.CompartmentPrefix) + value).GetComponent<CashBox>()!;

    public bool CompletedShown => Counter.CustomerCompleted is { } button && Engine.UI.UILayout.IsShown(button.GameObject);

    public string ChangeDue => Counter.ReturnPrizeText!.Text;
}
