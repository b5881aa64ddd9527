using CornerShop.Engine.Storage;

namespace CornerShop.Game.Shop;

/// <summary>How a customer's payment reaches the money: out of the pending takings and into "Currency" at once.</summary>
public static class Takings
{
    /// <summary>Books <paramref name="total"/> from the pending takings into the money, in one write group.</summary>
    public static void Book(IKeyValueStore store, int total)
    {
        // The takings leave the pending total and reach the money together, or not at all.
        using (store.BeginGroup())
        {
            store.Write(SaveKeys.CashEarn, Saturating.Add(store.Read(SaveKeys.CashEarn), -total));
            store.Write(SaveKeys.Currency, Saturating.Add(store.Read(SaveKeys.Currency), total));
        }
    }
}
