using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Tweening;
using CornerShop.Game.Customers;
using CornerShop.Game.Interaction;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Checkout;

/// <summary>
/// Payment and change: the customer hands over cash once the tray is out, the player counts the change
/// out of the drawer until exactly none is owed (only then is Completed offered), and completing books
/// the scanned total and sends the customer out.
/// Only the scanned total moves money; the cash handed over and the notes counted out are only shown.
/// </summary>
public sealed partial class CashRegisterHandler
{
    private GameObject? _customerCash;

    /// <summary>The tray is out: the customer at the head of the queue hands over its cash.</summary>
    public void StartPayment()
    {
        var probe = RayCastingThing.instace;
        probe?.isTrayOut = true;
        TutorialHandler.instance?.changeState(TutorialStep.ScanItems);

        var customer = characterInCashCounter.Count > 0 ? characterInCashCounter[0].GetComponent<AICharacter>() : null;
        var handed = customer?.GiveCash(CollectedPrize) ?? CollectedPrize;
        amountGot = handed;
        returnVlaue = handed - CollectedPrize;
        SetText(ReturnPrizeText, Money.WithSign(returnVlaue));
        SetText(AmountGotText, Money.WithSign(amountGot));
        LayCustomerCash(handed);
        if (returnVlaue == 0)
        {
            CustomerCompleted?.GameObject.SetActive(true);
        }
    }

    /// <summary>A note went to the change (a positive value) or came back from it (negative): the change owed falls by that much.</summary>
    public void CheckForCashReturn(int value)
    {
        returnVlaue -= value;
        SetText(ReturnPrizeText, Money.WithSign(returnVlaue));

        // Only while exactly nothing is owed: counted past zero, or a note taken back after reaching it,
        // Completed would let the customer leave short-changed or with too much.
        CustomerCompleted?.GameObject.SetActive(returnVlaue == 0);
    }

    /// <summary>The Completed button: books the scanned total, sends the customer out, clears the counter and takes the next customer.</summary>
    public void CustomerCompletedAction()
    {
        if (currentCharacter is not { } served)
        {
            return;
        }

        SoundManager.instance?.PlayNormalTap();
        CustomerCompleted?.GameObject.SetActive(false);

        var store = World.Store;
        Takings.Book(store, CollectedPrize);

        Gameplay.Instance?.updateCurrency(CollectedPrize);
        CountSales();
        served.GetComponent<AICharacter>()?.GoingOut();

        RayCastingThing.instace?.isTrayOut = false;
        characterInCashCounter.Remove(served);
        currentCharacter = null;
        TutorialHandler.instance?.changeState(TutorialStep.GiveChange);
        if (store.Read(SaveKeys.Vibration) == 1)
        {
            World.Device.Vibrate();
        }

        CollectedPrize = 0;
        amountGot = 0;
        returnVlaue = 0;
        counterForScan = 0;
        SetText(ItemDetailsText, "");
        SetText(ItemPrizeText, "");
        SetText(TotalPrizeText, "");
        SetText(ReturnPrizeText, "");
        SetText(AmountGotText, "");

        foreach (var place in positionInScannedArea)
        {
            if (place.ChildCount > 0)
            {
                World.Destroy(place.GetChild(0).GameObject);
            }
        }

        foreach (var place in cashBox)
        {
            place.ClearNotes();
        }

        World.Destroy(_customerCash);
        _customerCash = null;
        CashTray?.Transform.TweenLocalMoveZ(TrayInZ, TraySeconds).SetEase(Ease.Linear).OnComplete(checkForCharacter);
    }

    /// <summary>Each scanned item is sold at its price, before the customer is counted (which may end the day).</summary>
    private void CountSales()
    {
        foreach (var place in positionInScannedArea)
        {
            if (place.ChildCount > 0 && place.GetChild(0).GameObject.GetComponent<ItemHandler>() is { } item)
            {
                Gameplay.Instance?.SoldAtCounter(item.ItemIndex, item.ItemPrize);
            }
        }
    }

    /// <summary>
    /// Lays a note like the one the customer handed over on the counter: the drawer's note of that value, or
    /// of the largest value below it when the customer paid an exact sum no single note makes.
    /// </summary>
    private void LayCustomerCash(int amount)
    {
        if (CustomerCashPlace is null)
        {
            return;
        }

        GameObject? template = null;
        var best = 0;
        foreach (var place in cashBox)
        {
            var value = place.Denomination;
            if (value <= amount && value > best && place.positionToMove?.cash is { } cash)
            {
                best = value;
                template = cash;
            }
        }

        if (template is null)
        {
            return;
        }

        World.Destroy(_customerCash);
        _customerCash = World.Instantiate(template, CustomerCashPlace.Position, Quaternion.Identity);
        _customerCash.SetActive(true);
    }
}
