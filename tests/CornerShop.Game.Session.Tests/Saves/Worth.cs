using CornerShop.Engine.Storage;
using CornerShop.Game.Scenes.Play.Catalogue;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Session.Tests.Saves;

/// <summary>
/// The money and stock of a shop, in the store or in a running shop: the boxes, the items on the shelves,
/// and the money, pending takings and stock counted at what the stock was bought for.
/// </summary>
internal sealed record Worth(int Boxes, int ShelfItems, long AtPurchasePrice)
{
    /// <summary>What the store holds: live box records, and every saved section's count.</summary>
    public static Worth Of(IKeyValueStore store)
    {
        var catalogue = ItemCatalogue.Kinds;
        long value = (long)store.Read(SaveKeys.Currency) + Math.Max(store.Read(SaveKeys.CashEarn), 0);
        var boxes = 0;
        foreach (var n in BoxRecords.Scan(store).Numbers)
        {
            if (store.Read(SaveKeys.Box(n)) is var kind and >= 0)
            {
                boxes++;
                value += BoxGeneratorHandler.ItemsPerBox * catalogue[kind].WholesalePrice;
            }
        }

        var items = 0;
        foreach (var key in store.Keys)
        {
            if (key.EndsWith(SaveKeys.ItemCountSuffix, StringComparison.Ordinal) && store.Read(key) is var count and > 0)
            {
                var name = key[..^SaveKeys.ItemCountSuffix.Length];
                items += count;
                value += (long)count * catalogue[store.Read(SaveKeys.ItemIndex(name))].WholesalePrice;
            }
        }

        return new Worth(boxes, items, value);
    }

    /// <summary>What a running shop shows: the boxes lying about, the items on the shelves, and the money.</summary>
    public static Worth Of(GameDriver driver)
    {
        long value = driver.Read(SaveKeys.Currency);
        var boxes = driver.FindAll<BoxHandler>();
        foreach (var box in boxes)
        {
            value += (long)box.MyAllItems.Count * box.prizeOfItemInBox;
        }

        var items = 0;
        foreach (var section in driver.FindAll<RackHandler>())
        {
            items += section.itemsInMyRack.Count;
            foreach (var item in section.itemsInMyRack)
            {
                value += item.GetComponent<ItemHandler>()!.ItemPurchasedPrize;
            }
        }

        return new Worth(boxes.Count, items, value);
    }
}
