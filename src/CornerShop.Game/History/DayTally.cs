namespace CornerShop.Game.History;

/// <summary>
/// What a day counts as it is played, beyond the summary's own figures: the items paid for at the counter by
/// kind and price, the customers who left without buying and the adverts watched. Once the day has ended
/// (<see cref="Close"/>) nothing more is counted: its record is written.
/// </summary>
public sealed class DayTally
{
    private readonly List<ItemSale> _sold = new();

    public IReadOnlyList<ItemSale> Sold => _sold;

    public int LeftWithoutBuying { get; private set; }

    public int RewardsWatched { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>One item of <paramref name="kind"/> paid for at <paramref name="price"/>.</summary>
    public void CountSale(int kind, int price)
    {
        if (IsClosed)
        {
            return;
        }

        var at = 0;
        while (at < _sold.Count && (_sold[at].Kind, _sold[at].Price).CompareTo((kind, price)) < 0)
        {
            at++;
        }

        if (at < _sold.Count && _sold[at].Kind == kind && _sold[at].Price == price)
        {
            var sale = _sold[at];
            _sold[at] = sale with { Count = sale.Count == int.MaxValue ? int.MaxValue : sale.Count + 1 };
        }
        else
        {
            _sold.Insert(at, new ItemSale(kind, price, 1));
        }
    }

    public void CountLeaving()
    {
        if (!IsClosed && LeftWithoutBuying < int.MaxValue)
        {
            LeftWithoutBuying++;
        }
    }

    public void CountReward()
    {
        if (!IsClosed && RewardsWatched < int.MaxValue)
        {
            RewardsWatched++;
        }
    }

    public void Close() => IsClosed = true;
}
