namespace CornerShop.Game.History;

/// <summary>One slot of a <see cref="BarChart"/>: its value (none leaves the slot empty), its caption and the words beside its bar.</summary>
public readonly record struct ChartBar(long? Value, string Caption, string ValueText);
