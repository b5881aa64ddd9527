using CornerShop.Game.History;

namespace CornerShop.Game.Shop;

/// <summary>
/// The day's line in the shop's history: what the day counts as it goes (items paid for at the counter, customers
/// who left without buying, adverts watched), the record written at the day's end in the same write group as its
/// keys, and the summary's chart of the last seven days' profit.
/// </summary>
public sealed partial class Gameplay
{
    /// <summary>Days the summary's chart shows: today and the six before it.</summary>
    public const int WeekDays = 7;

    /// <summary>The caption under today's bar.</summary>
    public const string TodayCaption = "Today";

    /// <summary>The summary's chart of the week's profit.</summary>
    public BarChart? WeekChart;

    /// <summary>What today has counted so far; closed once the day has ended.</summary>
    public DayTally Tally { get; } = new();

    /// <summary>An item of <paramref name="kind"/> was paid for at the counter at <paramref name="price"/>.</summary>
    public void SoldAtCounter(int kind, int price) => Tally.CountSale(kind, price);

    /// <summary>A customer turned to leave without paying at the counter.</summary>
    public void CustomerLeftWithoutBuying() => Tally.CountLeaving();

    /// <summary>Today as it ended, with the money it closed on.</summary>
    public DayRecord TodaysRecord(int moneyAtClose) => new()
    {
        Day = dayNumber,
        Served = counterForServed,
        LeftWithoutBuying = Tally.LeftWithoutBuying,
        Takings = DayTakings,
        Expenses = expenseValue,
        Profit = profitValue,
        MoneyAtClose = moneyAtClose,
        RewardsWatched = Tally.RewardsWatched,
        Sold = [.. Tally.Sold],
    };

    /// <summary>Writes today's record into the history (the caller holds the day's end group) and counts no more.</summary>
    private void RecordDay(int moneyAtClose)
    {
        DayHistory.For(World).Record(TodaysRecord(moneyAtClose));
        Tally.Close();
    }

    /// <summary>The week's profit on the summary: a bar a day, today's marked, a day missing from the history an empty slot.</summary>
    private void ShowWeek()
    {
        if (WeekChart is null)
        {
            return;
        }

        // The week begins no earlier than the history does: a saved game from before it starts with today alone.
        var days = DayHistory.For(World).Charted();
        var first = Math.Max(dayNumber - WeekDays + 1, days.Count > 0 ? Math.Min(days[0].Day, dayNumber) : dayNumber);
        var bars = new List<ChartBar>(WeekDays);
        for (var day = first; day <= dayNumber; day++)
        {
            var found = days.Find(d => d.Day == day);
            var caption = day == dayNumber ? TodayCaption : "Day " + Money.Plain(day);
            bars.Add(found is null ? new ChartBar(null, caption, "") : new ChartBar(found.Profit, caption, SignedAmount(found.Profit)));
        }

        WeekChart.Show(bars, bars.Count - 1);
    }

    /// <summary>A profit as its bar is labelled: a gain with its plus, a loss with its minus.</summary>
    public static string SignedAmount(long amount) => (amount > 0 ? "+" : "") + Money.WithSign(amount);
}
