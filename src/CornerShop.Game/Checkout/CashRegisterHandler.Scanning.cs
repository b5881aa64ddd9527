using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.UI;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Checkout;

/// <summary>Scanning: each scanned item goes to the scanned area, adds a receipt line and its price to the total.</summary>
public sealed partial class CashRegisterHandler
{
    /// <summary>Seconds a scanned item takes to slide over to the scanned area.</summary>
    public const float ScanSeconds = 0.5f;

    /// <summary>Seconds the cash tray takes to slide out or in.</summary>
    public const float TraySeconds = 0.2f;

    /// <summary>Scans one of the items lying on the counter; when it was the last one the tray slides out for the payment.</summary>
    public void ItemIsScanned(GameObject item)
    {
        // Only what lies on the counter waiting is scanned, and each thing once.
        if (!itemInCash.Contains(item) || counterForScan >= positionInScannedArea.Length)
        {
            return;
        }

        item.GetComponent<BoxCollider>()?.Enabled = false;
        itemInCash.Remove(item);
        var t = item.Transform;
        t.SetParent(positionInScannedArea[counterForScan], true);

        RedObjectForScan?.SetActive(true);
        SoundManager.instance?.PlayEffect(SoundManager.instance.ScanSound);
        if (World.Store.Read(SaveKeys.Vibration) == 1)
        {
            World.Device.Vibrate();
        }

        t.TweenLocalMove(Vector3.Zero, ScanSeconds).SetEase(Ease.Linear).OnComplete(HideScanLight);
        counterForScan++;

        var price = item.GetComponent<ItemHandler>()?.ItemPrize ?? 0;
        AppendLine(ItemDetailsText, item.Name + " x " + "1" + " = ");
        AppendLine(ItemPrizeText, Money.WithSign(price));
        CollectedPrize = Saturating.Add(CollectedPrize, price);
        SetText(TotalPrizeText, Money.WithSign(CollectedPrize));

        if (itemInCash.Count == 0 && CashTray is not null)
        {
            CashTray.Transform.TweenLocalMoveZ(TrayOutZ, TraySeconds).SetEase(Ease.Linear).OnComplete(StartPayment);
        }
    }

    private void HideScanLight() => RedObjectForScan?.SetActive(false);

    private static void AppendLine(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = label.Text.Length == 0 ? text : label.Text + "\n" + text;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
