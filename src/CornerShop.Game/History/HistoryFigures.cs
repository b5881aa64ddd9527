namespace CornerShop.Game.History;

/// <summary>The figures of many days together: their totals, the best of them, the average basket and what sold by kind.</summary>
public sealed class HistoryFigures
{
    private HistoryFigures(int kinds)
    {
        SoldByKind = new long[kinds];
        TakingsByKind = new long[kinds];
    }

    public int Days { get; private set; }

    public long Served { get; private set; }

    public long LeftWithoutBuying { get; private set; }

    public long Takings { get; private set; }

    public long Expenses { get; private set; }

    public long Profit { get; private set; }

    public long RewardsWatched { get; private set; }

    public long ItemsSold { get; private set; }

    /// <summary>What the customers paid at the counter, all days together.</summary>
    public long SalesTotal { get; private set; }

    /// <summary>The day with the highest profit, the first of them on a tie; null without days.</summary>
    public DayRecord? BestDay { get; private set; }

    /// <summary>Items sold of each kind of the catalogue, by its index; kinds it does not have are left out.</summary>
    public long[] SoldByKind { get; }

    /// <summary>What each kind of the catalogue brought in at the counter.</summary>
    public long[] TakingsByKind { get; }

    /// <summary>What a served customer paid on average, or null when nobody was served.</summary>
    public double? AverageBasket => Served == 0 ? null : (double)SalesTotal / Served;

    /// <summary>How many items a served customer bought on average, or null when nobody was served.</summary>
    public double? AverageItems => Served == 0 ? null : (double)ItemsSold / Served;

    /// <summary>The figures of <paramref name="days"/>, with sales counted for the first <paramref name="kinds"/> kinds.</summary>
    public static HistoryFigures Of(IReadOnlyList<DayRecord> days, int kinds)
    {
        var figures = new HistoryFigures(kinds);
        foreach (var day in days)
        {
            figures.Days++;
            figures.Served += day.Served;
            figures.LeftWithoutBuying += day.LeftWithoutBuying;
            figures.Takings += day.Takings;
            figures.Expenses += day.Expenses;
            figures.Profit += day.Profit;
            figures.RewardsWatched += day.RewardsWatched;
            figures.ItemsSold += day.ItemsSold;
            figures.SalesTotal += day.SalesTotal;
            if (figures.BestDay is null || day.Profit > figures.BestDay.Profit)
            {
                figures.BestDay = day;
            }

            foreach (var sale in day.Sold)
            {
                if (sale.Kind < kinds)
                {
                    figures.SoldByKind[sale.Kind] += sale.Count;
                    figures.TakingsByKind[sale.Kind] += sale.Total;
                }
            }
        }

        return figures;
    }
}
