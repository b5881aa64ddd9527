namespace CornerShop.Game.Testing.Autoplay;

/// <summary>How the autoplay player plays.</summary>
public sealed record AutoplayOptions
{
    /// <summary>What each shelf is priced over the market price the price card starts at (0 sells at the market price).</summary>
    public int Margin { get; init; } = 1;

    /// <summary>Game seconds any day may take, whatever its quota, before the player counts as stuck.</summary>
    public double DayLimitBase { get; init; } = 900;

    /// <summary>Further game seconds allowed per customer of the day's quota.</summary>
    public double DayLimitPerCustomer { get; init; } = 60;

    /// <summary>Told each thing the player sets out to do and each thing that went wrong, as it happens; nothing when null.</summary>
    public Action<string>? Trace { get; init; }

    /// <summary>Game seconds a day with <paramref name="quota"/> customers may take.</summary>
    public double DayLimit(int quota) => DayLimitBase + (DayLimitPerCustomer * quota);
}
