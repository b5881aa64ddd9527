namespace CornerShop.Game.History;

/// <summary>Items of one kind sold at one price on one day: paid for at the counter.</summary>
/// <param name="Kind">The item kind index (its place in the catalogue).</param>
/// <param name="Price">The selling price each was paid at.</param>
/// <param name="Count">How many were paid for at that price.</param>
public readonly record struct ItemSale(int Kind, int Price, int Count)
{
    /// <summary>What they brought in: price times count, held to the 32-bit range.</summary>
    public long Total => (long)Price * Count;
}
