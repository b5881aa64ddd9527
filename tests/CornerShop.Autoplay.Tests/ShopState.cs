using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Autoplay.Tests;

/// <summary>The shop as a returning player finds it: the day, the money, the boxes waiting and every shelf's goods and price.</summary>
internal sealed record ShopState(int Day, int Money, string Boxes, string Shelves)
{
    /// <summary>The state of the day under way, from the scene (boxes lying, sections) and the store (day, money).</summary>
    public static ShopState Of(GameDriver driver)
    {
        var boxes = driver.FindAll<BoxHandler>()
            .Where(b => b.GameObject.IsAlive && !b.isBoxSelected)
            .Select(b => $"{b.IndexOfBox}x{b.MyAllItems.Count}")
            .Order(StringComparer.Ordinal);
        var shelves = driver.FindAll<RackHandler>()
            .Where(r => r.itemsInMyRack.Count > 0)
            .OrderBy(r => r.NameForSaving, StringComparer.Ordinal)
            .Select(r => $"{r.NameForSaving}:{r.rackIndex}x{r.itemsInMyRack.Count}@{r.prizeValue}{(r.isRack ? "" : " unpriced")}");
        return new ShopState(driver.Read(SaveKeys.Day), driver.Read(SaveKeys.Currency), string.Join(" ", boxes), string.Join(" ", shelves));
    }
}
