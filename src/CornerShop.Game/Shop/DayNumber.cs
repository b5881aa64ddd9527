namespace CornerShop.Game.Shop;

/// <summary>
/// The day as the shop plays it, from the stored "Day": the game stores 1 on the first start and adds 1
/// at each day's end, so a day below 1 (nothing, text, a negative number) is played as day 1, and a day
/// past <see cref="Highest"/>, which no player could reach, as that day, so its quota can still be met.
/// </summary>
public static class DayNumber
{
    /// <summary>
    /// The highest day played: reaching it in play takes about a million served customers, while its
    /// quota of twice as many customers can still be served in an afternoon.
    /// </summary>
    public const int Highest = 1000;

    /// <summary>The day played when <paramref name="stored"/> is what "Day" holds.</summary>
    public static int Played(int stored) => Math.Clamp(stored, 1, Highest);

    /// <summary>What "Day" holds after the day ends: one more than before, and never back below it.</summary>
    public static int Next(int stored) => Saturating.Add(Math.Max(stored, 1), 1);

    /// <summary>The customers to serve on the day stored as <paramref name="stored"/>: twice the day played.</summary>
    public static int Quota(int stored) => 2 * Played(stored);
}
