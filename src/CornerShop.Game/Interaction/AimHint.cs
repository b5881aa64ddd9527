using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Checkout;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Interaction;

/// <summary>
/// One line under the crosshair naming what the aim probe is aimed at: a box's goods and how many are left,
/// a shelf's goods, fill and price, the bin, a door, an item on the counter, a place of the cash drawer. The text is only rebuilt when what it says changes.
/// </summary>
public sealed class AimHint : Component
{
    public RayCastingThing? Probe;

    /// <summary>The hint: light words on a dark plate of their own, so they read on any background.</summary>
    public Label? Text;

    private GameObject? _shown;
    private int _shownCount = -1;
    private int _shownPrice = -1;

    protected override void Update()
    {
        // Under a card worked with the pointer (the price card) the hint would only peek out from behind it.
        var target = World.UI.PointerNeeded ? null : Probe?.AimedAt;
        Describe(target, out var count, out var price);
        if (target == _shown && count == _shownCount && price == _shownPrice)
        {
            return;
        }

        _shown = target;
        _shownCount = count;
        _shownPrice = price;
        var text = target is null ? "" : Words(target, count, price);
        Text?.Text = text;
    }

    /// <summary>The figures the hint shows for a thing, so a change of them (an item placed, a price set) rebuilds it.</summary>
    private static void Describe(GameObject? target, out int count, out int price)
    {
        count = 0;
        price = 0;
        if (target?.GetComponent<BoxHandler>() is { } box)
        {
            count = box.MyAllItems.Count;
        }
        else if (target?.GetComponent<RackHandler>() is { } rack)
        {
            count = rack.itemsInMyRack.Count;
            price = rack.isRack ? rack.prizeValue : -1;
        }
        else if (target?.GetComponent<ItemHandler>() is { } item)
        {
            price = item.ItemPrize;
        }
        else if (target?.GetComponent<CashBox>() is { } place)
        {
            count = place.isReturningPlace ? place.CashInMe.Count : -1;
            price = place.Denomination;
        }
    }

    private static string Words(GameObject target, int count, int price)
    {
        switch (target.Tag)
        {
            case GameTags.PickableObject:
                return target.GetComponent<BoxHandler>() is { MyAllItems: [var first, ..] } ? $"Box of {first.Name} · {count} left" : "Empty box";
            case GameTags.RackSection when target.GetComponent<RackHandler>() is { } rack:
                var places = rack.PointsToSetItem.Length;
                if (rack.itemsInMyRack is not [var item, ..])
                {
                    return $"Empty shelf · {places} places";
                }

                return price < 0 ? $"{item.Name} · {count} of {places} · no price yet" : $"{item.Name} · {count} of {places} · {Money.WithSign(price)}";
            case GameTags.Item:
                return $"{target.Name} · {Money.WithSign(price)}";
            case GameTags.GarbageBin:
                return "Bin";
            case GameTags.Door:
                return "Door";
            case GameTags.DoorSign:
                return "Open / closed sign";
            case GameTags.CashBox when count < 0:
                return $"Drawer · {Money.WithSign(price)}";
            case GameTags.CashBox:
                return count == 0 ? $"Change · no {Money.WithSign(price)} counted out" : $"Change · {count} × {Money.WithSign(price)}";
            default:
                return "";
        }
    }
}
