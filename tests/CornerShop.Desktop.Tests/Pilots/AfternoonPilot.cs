using System.Collections;
using System.Numerics;
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Game.Checkout;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// The afternoon of a new player's first day in the real window with real keys and a real mouse, in the shop a
/// first morning left (<see cref="Prepare"/>): turns the sign, steps into the counter booth and serves the day's
/// two customers with exact change, reads the summary and goes on to the next day. At each step it reads the
/// HUD's line of the day's goal; after every frame it checks that the player never stood in the counter before
/// walking into it to serve. It presses F12 once the first coin or note of the first customer's change lies on
/// the counter, and prints where the receipt and the drawer should be in the picture. The morning itself is
/// <see cref="MorningPilot"/>'s.
/// </summary>
internal sealed class AfternoonPilot(XTest x, DesktopGame game) : FirstDayPilot(x, game)
{
    /// <summary>
    /// Plays the first morning headless in <paramref name="dataDir"/> and quits, as <see cref="MorningPilot"/> plays
    /// it in the window (bar the doors and the sign, which are not kept): from the start-up screen, consenting,
    /// it buys a box of milk, carries it in, fills and prices a shelf a dollar over the market and bins the box.
    /// The game keeps what it keeps of that, so the afternoon starts from the game's own record of a morning.
    /// </summary>
    public static void Prepare(string dataDir)
    {
        using var driver = GameDriver.Create(dataFolder: dataDir);
        driver.LoadScene(SceneIndex.StartUp);
        driver.Step("get through the start-up screen and the menu into the shop", () =>
        {
            driver.WaitForMainMenu();
            if (driver.ConsentFormShown)
            {
                driver.PressButton(HouseAdLayout.ConsentButtonName);
            }

            driver.PressPlay();
            driver.WaitForLoadingCover();
        });
        var gameplay = Gameplay.Instance!;
        driver.Step("buy a box of milk at the terminal", () =>
        {
            driver.OpenTerminal();
            driver.OrderBoxes("Milk", 1);
            driver.PressPurchase();
            driver.AdvanceUntil(() => !driver.Terminal.isAlreadyIn, 3, "the terminal's screen to close");
            driver.WaitForLoadingCover();
        });
        var box = driver.Find<BoxHandler>() ?? throw new InvalidOperationException("no box was delivered");
        driver.Step("fetch it from the deliveries", () =>
        {
            driver.WalkRoute([.. Waypoints.TerminalToEntrance, .. Waypoints.EntranceToDeliveries]);
            driver.WalkRoute([box.Transform.Position - new Vector3(1.6f, 0f, 0f)], within: 0.4f);
            driver.AimAt(box.GameObject);
            driver.Press(InteractionSceneData.UseKey);
            driver.AdvanceUntil(() => RayCastingThing.instace!.ispicked, 2, "the box to be picked up");
        });
        driver.Step("fill and price the shelf", () =>
        {
            driver.WalkRoute([.. Waypoints.DeliveriesToWestDoorway, Waypoints.ShelfSpot]);
            driver.AimAt(MorningPilot.Section);
            driver.Press(InteractionSceneData.UseKey);
            driver.AdvanceUntil(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price card");
            driver.PressDirection(new Vector2(1f, 0f));
            driver.Press(InputAction.Confirm);
        });
        driver.Step("throw the empty box away", () =>
        {
            driver.AimAt(ShopFixtures.BinName);
            driver.Press(InteractionSceneData.ThrowKey);
            driver.AdvanceUntil(() => box.GameObject.IsDestroyed, 4, "the box to go into the bin");
        });
    }

    protected override IEnumerator Play()
    {
        yield return Until(() => Gameplay.Instance is not null && LoadingInGame.instance is { GameObject.ActiveSelf: false }, GameDriver.CoverLimit + 3, "the shop, its loading cover gone");
        yield return Until(() => World.UI.MouseLookWanted, 2, "the pointer to be captured for looking");
        Note("shop");
        Console.WriteLine("result opening-money " + World.Store.Read(SaveKeys.Currency));
        Console.WriteLine("result price " + World.FindIncludingInactive(MorningPilot.Section)!.GetComponent<RackHandler>()!.prizeValue);
        yield return Goal(day: 1, served: 0);

        yield return Walk([Waypoints.WestDoorway]);
        yield return AimAt(World.FindIncludingInactive(DoorsSceneData.SignName)!);
        Tap("f");
        yield return Until(() => DoorSignHandler.instance!.isShopOpen, 1, "the shop to open");
        Note("sign");
        yield return Goal(day: 1, served: 0);

        var gameplay = Gameplay.Instance!;
        var counter = CashRegisterHandler.instance!;
        yield return Walk(Waypoints.ToTheCounter);
        Serving = true;
        yield return WalkInto(counter.GameObject, () => counter.alreadyInCashMode);
        yield return Until(() => counter.inCashRegister, 3, "the player to be set down behind the counter");
        Note("counter");

        var quota = gameplay.counterForCustomer;
        for (var served = 0; served < quota; served++)
        {
            yield return Serve(counter, served + 1);
            yield return Goal(day: 1, served: served + 1);
        }

        yield return Until(() => Shown(DaySummary.NextDayName), 3, "the day's summary");
        Note("summary");
        Console.WriteLine("result served " + gameplay.counterForServed);
        Console.WriteLine("result money " + World.Store.Read(SaveKeys.Currency));

        // The day's end brings the loading cover, and perhaps an advert, over the summary first.
        yield return Until(() => LoadingInGame.instance is { GameObject.ActiveSelf: false } && World.FindObjectOfType<HouseAdCard>() is not { IsOpen: true }, GameDriver.CoverLimit + 8, "the summary to be uncovered");
        yield return Wait(0.5, "the summary");
        Tap("Return");
        yield return Until(() => Gameplay.Instance is { } next && next != gameplay && LoadingInGame.instance is { GameObject.ActiveSelf: false }, GameDriver.CoverLimit + 3, "the next day's shop");
        Note("next");
        Console.WriteLine("result day " + World.Store.Read(SaveKeys.Day));
        yield return Goal(day: 2, served: 0);
        Console.WriteLine("result goal-checks " + GoalChecks);
    }

    /// <summary>Waits for the next customer's goods, scans them, counts out the change exactly and completes the sale.</summary>
    private IEnumerator Serve(CashRegisterHandler counter, int nth)
    {
        yield return Until(() => counter.itemInCash.Count > 0, 150, $"customer {nth}'s goods on the counter");
        yield return Wait(0.5, "the goods to be laid out");
        while (counter.itemInCash.Count > 0)
        {
            var item = counter.itemInCash[0];
            yield return AimAt(item);
            Tap("e");
            yield return Until(() => !counter.itemInCash.Contains(item), 1, "the item to be scanned");
        }

        yield return Until(() => Probe.isTrayOut, 2, "the tray to slide out");
        yield return Until(() => counter.amountGot > 0, 3, $"customer {nth}'s cash");
        Console.WriteLine($"result total-{nth} " + counter.CollectedPrize);
        Console.WriteLine($"result paid-{nth} " + counter.amountGot);
        var shot = nth != 1;
        for (var i = CashLooks.Values.Count - 1; i >= 0; i--)
        {
            var value = CashLooks.Values[i];
            var compartment = World.FindIncludingInactive(CashDrawer.CompartmentPrefix + value)!;
            while (counter.returnVlaue >= value)
            {
                yield return AimAt(compartment);
                yield return Until(() => Probe.cashBox == compartment, 1, "the compartment to be taken up");
                var owed = counter.returnVlaue;
                Tap("e");
                yield return Until(() => counter.returnVlaue == owed - value, 1, "the change owed to fall");
                if (!shot)
                {
                    shot = true;
                    yield return Wait(CashBox.NoteTravelSeconds + 0.2, "the note to land");
                    yield return Shoot("change", Pixels(World.FindIncludingInactive(CheckoutHud.ReceiptName)!) + " drawer " + BoundsPixels(DrawerBounds()));
                }
            }
        }

        Console.WriteLine($"result owed-{nth} " + counter.returnVlaue);
        yield return Until(() => counter.CustomerCompleted!.GameObject.ActiveSelf, 1, "Completed to be offered");
        var served = Gameplay.Instance!.counterForServed;
        var money = World.Store.Read(SaveKeys.Currency);
        Tap("Return");
        yield return Until(() => Gameplay.Instance!.counterForServed == served + 1, 1, $"customer {nth} to be served");
        Console.WriteLine($"result booked-{nth} " + (World.Store.Read(SaveKeys.Currency) - money));
        Note("served-" + nth);
    }

    /// <summary>The drawer's compartments, which slide out with the tray.</summary>
    private Bounds DrawerBounds()
    {
        Bounds? all = null;
        foreach (var value in CashLooks.Values)
        {
            var b = World.FindIncludingInactive(CashDrawer.CompartmentPrefix + value)!.GetComponent<BoxCollider>()!.Bounds;
            all = all is { } a ? Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
        }

        return all!.Value;
    }
}
