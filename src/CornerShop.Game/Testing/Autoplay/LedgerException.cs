namespace CornerShop.Game.Testing.Autoplay;

/// <summary>The money, or the summary, is not what the day's purchases, sales and pending takings make it.</summary>
public sealed class LedgerException(string message) : Exception(message);
