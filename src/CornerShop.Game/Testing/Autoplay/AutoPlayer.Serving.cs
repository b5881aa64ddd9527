using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Testing.Autoplay;

/// <summary>Serving: opening the shop, stepping behind the counter, scanning, counting out exact change, completing.</summary>
public sealed partial class AutoPlayer
{
    /// <summary>Game seconds behind an empty counter before the player goes to see why nobody comes.</summary>
    private const double IdleAtCounterLimit = 120;

    private double _idleSince = double.NaN;

    /// <summary>Walks to the doorway, turns the sign to OPEN and steps out of the customers' way.</summary>
    private void OpenShop()
    {
        Doing("open the shop");
        Driver.NavigateTo(Waypoints.WestDoorway, within: 0.3f);
        Driver.AimAt(DoorsSceneData.SignName);
        Driver.Press(InteractionSceneData.DoorKey);
        if (!Manager.isShopOn)
        {
            throw new InvalidOperationException("the sign did not turn to open");
        }

        Driver.NavigateTo(Waypoints.OutOfTheWay, within: 0.4f);
    }

    /// <summary>Walks round the desk and steps into the counter.</summary>
    private void GoToCounter()
    {
        Doing("step behind the counter");
        Driver.NavigateTo(Waypoints.BehindTheCounter, within: 0.3f);
        Driver.WalkInto(ShopFixtures.CounterName);
        Driver.AdvanceUntil(() => Counter.inCashRegister, 3, "the player to be set down behind the counter");
        _idleSince = double.NaN;
    }

    /// <summary>
    /// One turn behind the counter: the customer at the till is served to the end, or, with nobody there, the
    /// player leaves for stock when the shelves run low, or waits a moment.
    /// </summary>
    private void ServeAtCounter()
    {
        var counter = Counter;
        if (!counter.inCashRegister)
        {
            // Stepping in or just out: the counter is busy setting the player down or getting ready again.
            Driver.RunFrames(15);
            return;
        }

        if (counter.currentCharacter is not null && (counter.itemInCash.Count > 0 || Probe.isTrayOut))
        {
            _idleSince = double.NaN;
            ServeCustomer();
            return;
        }

        if (counter.characterInCashCounter.Count == 0 && NeedsStock())
        {
            Doing("leave the counter for stock");
            Driver.Press(CheckoutHud.ExitKey);
            Driver.AdvanceUntil(() => !counter.alreadyInCashMode, CashRegisterHandlerResetLimit, "the counter to let the player go");
            return;
        }

        if (double.IsNaN(_idleSince))
        {
            _idleSince = Now;
        }
        else if (Now - _idleSince > IdleAtCounterLimit)
        {
            Doing("leave the empty counter to see why nobody comes");
            _idleSince = double.NaN;
            Driver.Press(CheckoutHud.ExitKey);
            Driver.AdvanceUntil(() => !counter.alreadyInCashMode, CashRegisterHandlerResetLimit, "the counter to let the player go");
            Driver.NavigateTo(Waypoints.OutOfTheWay, within: 0.5f);
            return;
        }

        Driver.RunFrames(20);
    }

    private static double CashRegisterHandlerResetLimit => Checkout.CashRegisterHandler.ResetSeconds + 2;

    /// <summary>Scans what lies on the counter, counts the change out largest first, and completes the sale.</summary>
    private void ServeCustomer()
    {
        var counter = Counter;
        Doing($"serve {counter.currentCharacter!.Name}");
        while (counter.itemInCash is [var item, ..])
        {
            Driver.AimAt(item);
            Driver.Press(InteractionSceneData.UseKey);
            if (counter.itemInCash.Contains(item))
            {
                throw new InvalidOperationException($"pressed E on {item.Name}, but it was not scanned");
            }
        }

        Driver.AdvanceUntil(() => Probe.isTrayOut, 2, "the cash drawer to slide out");
        for (var i = CashLooks.Values.Count - 1; i >= 0; i--)
        {
            var value = CashLooks.Values[i];
            while (counter.returnVlaue >= value)
            {
                var owed = counter.returnVlaue;
                Driver.AimAt(Driver.Object(CashDrawer.CompartmentPrefix + value));
                Driver.RunFrames();
                Driver.Press(InteractionSceneData.UseKey);
                if (counter.returnVlaue != owed - value)
                {
                    throw new InvalidOperationException($"pressed E on the {value}$ compartment, but the change owed is {counter.returnVlaue}$");
                }
            }
        }

        var sale = counter.CollectedPrize;
        var served = counter.currentCharacter;
        Driver.AdvanceUntil(() => counter.CustomerCompleted is { GameObject.ActiveInHierarchy: true }, 1, "Completed to show");
        Driver.Press(CheckoutHud.CompletedKey);
        if (counter.currentCharacter == served)
        {
            throw new InvalidOperationException("pressed Enter on Completed, but the customer is still being served");
        }

        _takings += sale;
        _expectedMoney = Saturating.Add(_expectedMoney, sale);
    }
}
