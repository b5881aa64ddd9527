namespace CornerShop.Game.Stock;

/// <summary>
/// The box records found in the store: the numbers of those there are below the stored "BoxCount", in
/// order; the stored count; and the count the game goes on from (one past the last record there is).
/// </summary>
public sealed record BoxRecordScan(IReadOnlyList<int> Numbers, int StoredCount, int Count)
{
    /// <summary>Records the stored count promises that are not there: never, unless something else wrote the file.</summary>
    public int Missing => Math.Max(StoredCount, 0) - Numbers.Count;
}
