using System.Collections;
using System.Numerics;
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Storage;
using CornerShop.Game.Checkout;
using CornerShop.Game.Frontend;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// Serves one customer at the checkout in the real window with real keys and a real mouse: turns the sign of a
/// shop whose shelf was stocked and priced the day before, walks round the desk into the counter, waits for the
/// first customer's goods, scans each, counts the change out of the drawer note by note and presses Completed.
/// It presses F12 once the first coin or note of the change lies on the counter, and prints where the receipt
/// and the drawer should be in the picture.
/// </summary>
internal sealed class CheckoutPilot(XTest x, DesktopGame game) : WindowPilot(x, game)
{
    /// <summary>The shelf's milk sells at 3: whatever a customer takes, it pays with a larger note and is owed change.</summary>
    public const int Price = 3;

    private static readonly string Group = ShelfUnits.GroupName(1, north: false, 1);

    /// <summary>Yesterday's shop, saved in <paramref name="dataDir"/> before the game starts: a returning player with two shelves of milk.</summary>
    public static void Prepare(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        using var store = SqliteStore.Open(dataDir, new Engine.Core.GameLog());
        store.Write(SaveKeys.IsFirst, 1);
        store.Write(SaveKeys.IsFirstGamePlay, 1);
        store.Write(SaveKeys.Day, 1);
        store.Write(SaveKeys.Currency, 100);
        for (var level = 1; level <= 2; level++)
        {
            var section = ShelfUnits.SectionName(Group, level);
            store.Write(SaveKeys.ItemCount(section), PlayLayout.ShelfSectionSlots[level - 1]);
            store.Write(SaveKeys.ItemIndex(section), 0);
            store.Write(SaveKeys.ItemPrize(section), Price);
        }
    }

    protected override IEnumerator Play()
    {
        yield return Wait(1.5, "the shop to settle");
        if (World.FindObjectOfType<ConsentForm>() is { IsOpen: true })
        {
            yield return Click(HouseAdLayout.ConsentButtonName);
        }

        yield return Until(() => LoadingInGame.instance is not { GameObject.ActiveSelf: true }, 8, "the loading cover to go");
        yield return Until(() => World.UI.MouseLookWanted, 2, "the pointer to be captured for looking");
        yield return Walk([Waypoints.WestDoorway]);
        yield return AimAt(World.FindIncludingInactive(DoorsSceneData.SignName)!);
        Tap("f");
        yield return Until(() => DoorSignHandler.instance!.isShopOpen, 1, "the shop to open");
        Note("open");

        var counter = CashRegisterHandler.instance!;
        yield return Walk(Waypoints.ToTheCounter);
        yield return WalkInto(counter.GameObject, () => counter.alreadyInCashMode);
        yield return Until(() => counter.inCashRegister, 3, "the player to be set down behind the counter");
        Note("counter");

        yield return Until(() => counter.itemInCash.Count > 0, 150, "a customer's goods on the counter");
        yield return Wait(0.5, "the goods to be laid out");
        Note("goods");
        while (counter.itemInCash.Count > 0)
        {
            var item = counter.itemInCash[0];
            yield return AimAt(item);
            Tap("e");
            yield return Until(() => !counter.itemInCash.Contains(item), 1, "the item to be scanned");
        }

        yield return Until(() => Probe.isTrayOut, 2, "the tray to slide out");
        Console.WriteLine("result total " + counter.CollectedPrize);
        Console.WriteLine("result paid " + counter.amountGot);
        var shot = false;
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

        Console.WriteLine("result owed " + counter.returnVlaue);
        yield return Until(() => counter.CustomerCompleted!.GameObject.ActiveSelf, 1, "Completed to be offered");
        var money = World.Store.Read(SaveKeys.Currency);
        Tap("Return");
        yield return Until(() => Gameplay.Instance!.counterForServed == 1, 1, "the customer to be served");
        Console.WriteLine("result booked " + (World.Store.Read(SaveKeys.Currency) - money));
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
