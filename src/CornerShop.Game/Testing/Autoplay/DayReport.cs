namespace CornerShop.Game.Testing.Autoplay;

/// <summary>
/// One day as the autoplay player played it, from its own tally: the customers served, what they paid, what the
/// stock cost and the money at the day's end; with what the summary showed, to set beside it.
/// </summary>
public sealed record DayReport(int Day, int Served, int Takings, int Expenses, int Money)
{
    /// <summary>The day's profit as the summary counts it: takings less expenses.</summary>
    public int Profit => Takings - Expenses;

    /// <summary>Game seconds the day took, from its loading cover to the summary.</summary>
    public double Seconds { get; init; }

    /// <summary>The pending takings paid in at the start of the day, from customers who took goods and had not paid when the day before ended.</summary>
    public int PendingPaidIn { get; init; }

    /// <summary>What the summary showed: customers served, profit, expenses and money left, as its four labels read.</summary>
    public (string Served, string Profit, string Expenses, string Money) Summary { get; init; }

    /// <summary>True when the summary shows what the tally says.</summary>
    public bool SummaryAgrees =>
        Summary == (Shop.Money.Plain(Served), Shop.Money.WithSign(Profit), Shop.Money.WithSign(Expenses), Shop.Money.WithSign(Money));

    /// <summary>The day's line: day, served, takings, expenses, profit, money.</summary>
    public string Line() =>
        $"day {Day,3}  served {Served,3}  takings {Shop.Money.WithSign(Takings),7}  expenses {Shop.Money.WithSign(Expenses),7}  profit {Shop.Money.WithSign(Profit),7}  money {Shop.Money.WithSign(Money),8}";
}
