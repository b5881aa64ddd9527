using System.Globalization;
using CornerShop.Game.Shop;

namespace CornerShop.Game.History;

/// <summary>What the statistics screen says of the days it shows.</summary>
public static class StatisticsWords
{
    /// <summary>A window of more days than this labels only every fifth day under its bars.</summary>
    public const int EveryDayLabelled = 10;

    /// <summary>"Day 7 · +84$".</summary>
    public static string BestDay(DayRecord day) => $"Day {Money.Plain(day.Day)} · {Gameplay.SignedAmount(day.Profit)}";

    /// <summary>"7.5$ · 2.5 items": what a served customer paid and bought on average; a dash before anyone was served.</summary>
    public static string Basket(double? amount, double? items) =>
        amount is { } paid && items is { } bought ? $"{Short(paid)}$ · {Short(bought)} {(bought == 1 ? "item" : "items")}" : "–";

    /// <summary>"Days 11–40 of 40", or "Day 1 of 1".</summary>
    public static string Range(int first, int last, int played) =>
        first == last ? $"Day {Money.Plain(first)} of {Money.Plain(played)}" : $"Days {Money.Plain(first)}–{Money.Plain(last)} of {Money.Plain(played)}";

    /// <summary>"Day 12 · served 4 · left 1 · takings 80$ · expenses 35$ · profit +45$".</summary>
    public static string Picked(DayRecord day) =>
        $"Day {Money.Plain(day.Day)} · served {Money.Plain(day.Served)} · left {Money.Plain(day.LeftWithoutBuying)} · takings {Money.WithSign(day.Takings)} · expenses {Money.WithSign(day.Expenses)} · profit {Gameplay.SignedAmount(day.Profit)}";

    /// <summary>The caption under bar <paramref name="slot"/> of <paramref name="shown"/>: its day, or nothing between every fifth one.</summary>
    public static string DayCaption(int day, int slot, int shown) =>
        shown <= EveryDayLabelled || day % 5 == 0 || (slot == 0 && day % 5 > 2) ? Money.Plain(day) : "";

    /// <summary>"12 · 36$": items sold of a kind and what they brought in.</summary>
    public static string Sold(long count, long takings) => count.ToString(CultureInfo.InvariantCulture) + " · " + Money.WithSign(takings);

    private static string Short(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
