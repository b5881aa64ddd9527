using System.Collections;
using System.Numerics;
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.UI;
using CornerShop.Game.Checkout;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// A new player's first day in the real window with real keys and a real mouse, from a fresh data folder:
/// answers the consent form, accepts the privacy notice, plays, buys a box of milk at the terminal, fetches it
/// from the delivery area, shuts a door on the way in, fills and prices a shelf, throws the box away, opens the
/// door again and turns the sign, steps into the counter booth and serves the day's two customers with exact
/// change, reads the summary and goes on to the next day. At each step it reads the HUD's line of the day's goal
/// ("Day 1 · served 0 of 2" and on); after every frame it checks that the player never stood in the counter
/// before walking into it to serve.
/// </summary>
internal sealed class DayPilot(XTest x, DesktopGame game) : WindowPilot(x, game)
{
    private static readonly string Section = ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: false, 1), 1);

    private bool _serving;
    private double _nextClose;

    /// <summary>Steps at which the HUD's line of the day's goal was read.</summary>
    public int GoalChecks { get; private set; }

    protected override IEnumerator Play()
    {
        yield return Until(() => World.FindObjectOfType<ConsentForm>() is { IsOpen: true }, 6, "the consent form");
        yield return Click(HouseAdLayout.ConsentButtonName);
        yield return Until(() => Shown(MainMenuLayout.NoticeName), GameDriver.StartUpLimit + 2, "the menu's privacy notice");
        yield return Wait(0.3, "the menu");
        yield return Click(MainMenuLayout.NoticeButtonName);
        yield return Until(() => !Shown(MainMenuLayout.NoticeName), 1, "the notice to go");
        Note("menu");

        Tap("Return");
        yield return Until(() => Gameplay.Instance is not null && LoadingInGame.instance is { GameObject.ActiveSelf: false }, GameDriver.CoverLimit + 3, "the shop, its loading cover gone");
        yield return Until(() => World.UI.MouseLookWanted, 2, "the pointer to be captured for looking");
        Note("shop");
        yield return Goal(day: 1, served: 0);

        yield return WalkInto(BoxGeneratorHandler.instance!.GameObject, () => BoxGeneratorHandler.instance!.isAlreadyIn);
        yield return Wait(0.3, "the terminal's screen");
        Note("terminal");
        foreach (var key in new[] { "e", "f", "Return" })
        {
            Tap(key);
            yield return Wait(0.25, "the terminal's key " + key);
        }

        yield return Until(() => !BoxGeneratorHandler.instance!.isAlreadyIn, 4, "the terminal's screen to close");
        var box = World.FindObjectOfType<BoxHandler>() ?? throw new InvalidOperationException("no box was delivered");
        Note("bought");
        yield return Goal(day: 1, served: 0);

        yield return Walk([.. Waypoints.TerminalToEntrance, Waypoints.Street, box.Transform.Position - new Vector3(1.6f, 0f, 0f)]);
        yield return AimAt(box.GameObject);
        Tap("e");
        yield return Until(() => Probe.ispicked, 2, "the box to be picked up");
        Note("carry");
        yield return Goal(day: 1, served: 0);

        yield return Walk(Waypoints.DeliveriesToWestDoorway);
        yield return AimAt(World.FindIncludingInactive(DoorsSceneData.EastLeafName)!);
        Tap("f");
        yield return Wait(1.2, "the east leaf to shut");
        yield return Walk([Waypoints.ShelfSpot]);
        yield return AimAt(World.FindIncludingInactive(Section)!);
        yield return Until(() => Probe.FillButton!.GameObject.ActiveSelf, 1, "Fill to be offered");
        Tap("e");
        var gameplay = Gameplay.Instance!;
        yield return Until(() => gameplay.PrizePopup!.ActiveSelf, 3, "the price card");
        Note("fill");
        yield return Wait(0.3, "the price card");
        Tap("Right");
        yield return Wait(0.2, "the price to step");
        Tap("Return");
        yield return Until(() => !gameplay.PrizePopup!.ActiveSelf, 1, "the price card to close");
        Note("price");
        yield return Goal(day: 1, served: 0);

        yield return AimAt(World.FindIncludingInactive(ShopFixtures.BinName)!);
        Tap("r");
        yield return Until(() => box.GameObject.IsDestroyed, 4, "the box to go into the bin");
        Note("bin");
        yield return Goal(day: 1, served: 0);

        yield return Walk([Waypoints.WestDoorway]);
        yield return AimAt(World.FindIncludingInactive(DoorsSceneData.EastLeafName)!);
        Tap("f");
        yield return Wait(1.2, "the east leaf to open");
        yield return AimAt(World.FindIncludingInactive(DoorsSceneData.SignName)!);
        Tap("f");
        yield return Until(() => DoorSignHandler.instance!.isShopOpen, 1, "the shop to open");
        Note("sign");
        yield return Goal(day: 1, served: 0);

        var counter = CashRegisterHandler.instance!;
        yield return Walk(Waypoints.ToTheCounter);
        _serving = true;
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

    /// <summary>
    /// Until the serving starts, the player must never stand in the counter: no walk of the day may lead into it.
    /// An advert card that comes up after the purchase or the day's end is closed as soon as it lets itself be.
    /// </summary>
    protected override void Watch()
    {
        if (!_serving && CashRegisterHandler.instance is { alreadyInCashMode: true })
        {
            throw new InvalidOperationException($"the player stepped into the counter at {Player.Position} before going to serve");
        }

        if (World.FindObjectOfType<HouseAdCard>() is { CanClose: true } && Now >= _nextClose)
        {
            Note("advert");
            Tap("Escape");
            _nextClose = Now + 0.5;
        }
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
            }
        }

        Console.WriteLine($"result owed-{nth} " + counter.returnVlaue);
        yield return Until(() => counter.CustomerCompleted!.GameObject.ActiveSelf, 1, "Completed to be offered");
        var served = Gameplay.Instance!.counterForServed;
        Tap("Return");
        yield return Until(() => Gameplay.Instance!.counterForServed == served + 1, 1, $"customer {nth} to be served");
        Note("served-" + nth);
    }

    /// <summary>Waits for the HUD's line under the money to read the day, the customers served and the day's quota (twice the day).</summary>
    private IEnumerator Goal(int day, int served)
    {
        var wanted = $"Day {day} · served {served} of {2 * day}";
        yield return Until(() => DayLine() == wanted, 2, $"the HUD's line to read \"{wanted}\" (it reads \"{DayLine()}\")");
        GoalChecks++;
    }

    /// <summary>What the HUD's line of the day's goal shows, or null while it is not on screen.</summary>
    private string? DayLine() => World.FindIncludingInactive(PlayHud.DayProgressName) is { } line && UILayout.IsShown(line) ? line.GetComponent<Label>()?.Text : null;

    private bool Shown(string name) => World.FindIncludingInactive(name) is { ActiveInHierarchy: true };
}
