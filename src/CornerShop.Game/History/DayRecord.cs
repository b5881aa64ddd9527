namespace CornerShop.Game.History;

/// <summary>
/// One played day as the history keeps it, the figures its summary showed and what lay behind them. Takings are
/// the customers' payments at the counter and the advert rewards; profit is takings less expenses; the items sold
/// are those paid for at the counter, so their total is the takings less the rewards.
/// </summary>
public sealed record DayRecord
{
    public required int Day { get; init; }

    public int Served { get; init; }

    /// <summary>Customers who turned to leave without paying at the counter: out of patience, nothing to buy, or stuck on their way.</summary>
    public int LeftWithoutBuying { get; init; }

    public int Takings { get; init; }

    public int Expenses { get; init; }

    public int Profit { get; init; }

    /// <summary>The money when the day ended, as the summary's cash remaining.</summary>
    public int MoneyAtClose { get; init; }

    public int RewardsWatched { get; init; }

    /// <summary>Each kind and price sold at the counter, once each, in kind and then price order.</summary>
    public IReadOnlyList<ItemSale> Sold { get; init; } = [];

    /// <summary>How many items were sold.</summary>
    public long ItemsSold
    {
        get
        {
            long count = 0;
            foreach (var sale in Sold)
            {
                count += sale.Count;
            }

            return count;
        }
    }

    /// <summary>What the items sold brought in: the payments at the counter.</summary>
    public long SalesTotal
    {
        get
        {
            long total = 0;
            foreach (var sale in Sold)
            {
                total += sale.Total;
            }

            return total;
        }
    }

    public bool Equals(DayRecord? other) =>
        other is not null && (Day, Served, LeftWithoutBuying, Takings, Expenses, Profit, MoneyAtClose, RewardsWatched) ==
        (other.Day, other.Served, other.LeftWithoutBuying, other.Takings, other.Expenses, other.Profit, other.MoneyAtClose, other.RewardsWatched)
        && Sold.SequenceEqual(other.Sold);

    public override int GetHashCode() => HashCode.Combine(Day, Served, Takings, Expenses, Profit, MoneyAtClose, Sold.Count);
}
