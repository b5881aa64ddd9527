namespace CornerShop.Game.Scenes.Statistics;

/// <summary>The statistics screen's fixed words; what it says of the days shown is the screen's own.</summary>
public static class StatisticsTexts
{
    public const string Title = "Statistics";
    public const string Open = "Statistics";
    public const string ProfitHeading = "Profit per day";
    public const string TakingsHeading = "Takings per day";
    public const string KindsHeading = "Sold by kind";
    public const string Earlier = "‹ Earlier";
    public const string Later = "Later ›";
    public const string PickHint = "← →  or the stick: pick a day";
    public const string Back = "Back";

    public const string NothingYet =
        "Nothing to show yet. When your first day ends, its figures appear here: the profit and the takings of every day, your best day, your totals, the average basket and what sells best.";

    /// <summary>The figures beside the charts, top to bottom: their captions and the object names of their values.</summary>
    public static readonly IReadOnlyList<(string Caption, string ValueName)> Figures =
    [
        ("Days played", "StatsDays"),
        ("Takings", "StatsTakings"),
        ("Expenses", "StatsExpenses"),
        ("Profit", "StatsProfit"),
        ("Best day", "StatsBestDay"),
        ("Average basket", "StatsBasket"),
        ("Customers served", "StatsServed"),
        ("Left without buying", "StatsLeft"),
        ("Adverts watched", "StatsAdverts"),
    ];
}
