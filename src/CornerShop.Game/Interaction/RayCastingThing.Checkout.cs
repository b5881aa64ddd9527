using CornerShop.Engine.Core;
using CornerShop.Game.Checkout;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Interaction;

/// <summary>
/// The counter-mode rows of the aim step and their actions: Scan on the items lying on the counter, and
/// Cash on the drawer's places while the tray is out. Nothing else is offered or changed at the counter.
/// </summary>
public sealed partial class RayCastingThing
{
    /// <summary>Scans the remembered item.</summary>
    public void ScanAction()
    {
        if (pickableObject is not { } item || !item.CompareTag(GameTags.Item))
        {
            return;
        }

        CashRegisterHandler.instance?.ItemIsScanned(item);
        pickableObject = null;
    }

    /// <summary>Takes a note out of the remembered compartment, or takes the oldest note back from the remembered returning place.</summary>
    public void CashAction()
    {
        if (!isTrayOut || cashBox?.GetComponent<CashBox>() is not { } place || CashRegisterHandler.instance is not { } counter)
        {
            return;
        }

        SoundManager.instance?.PlayNormalTap();
        if (!place.isReturningPlace)
        {
            place.GenerateCash();
            counter.CheckForCashReturn(place.cashValue);
            return;
        }

        place.returnCash();
        counter.CheckForCashReturn(place.cashValue);
        var left = place.CashInMe.Count > 0;
        place.Marker?.SetActive(left);
        Show(CashButton, left);
    }

    /// <summary>
    /// Counter mode is over (2 s after leaving): what it offered goes, so no Scan or Cash button is left
    /// over in the shop, sharing its key with the shop's own buttons.
    /// </summary>
    public void LeaveCounterMode()
    {
        inCashRegister = false;
        Show(ScanButton, false);
        Show(CashButton, false);
        ForgetCashPlace();
        if (pickableObject is { } remembered && remembered.CompareTag(GameTags.Item))
        {
            pickableObject = null;
        }
    }

    /// <summary>The scan rows, then the cash-drawer rows.</summary>
    private void CounterRows(string tag, GameObject target)
    {
        if (tag == GameTags.Item)
        {
            pickableObject = target;
            Show(ScanButton, true);
        }
        else
        {
            Show(ScanButton, false);
        }

        if (!isTrayOut || tag != GameTags.CashBox || target.GetComponent<CashBox>() is not { } place)
        {
            ForgetCashPlace();
            return;
        }

        if (cashBox is null)
        {
            cashBox = target;
            var offered = !place.isReturningPlace || place.CashInMe.Count > 0;
            place.Marker?.SetActive(offered);
            Show(CashButton, offered);
        }
        else if (cashBox != target)
        {
            // The new place is taken up on the next frame.
            ForgetCashPlace();
        }
    }

    private void ForgetCashPlace()
    {
        if (cashBox is null)
        {
            return;
        }

        cashBox.GetComponent<CashBox>()?.Marker?.SetActive(false);
        Show(CashButton, false);
        cashBox = null;
    }
}
