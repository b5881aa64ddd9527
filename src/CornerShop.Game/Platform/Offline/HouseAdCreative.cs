using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Platform.Offline;

/// <summary>
/// One house advertisement: a title and a body for the cards and the rectangle, a one-line version for
/// the strip, a short mark drawn large in its picture, and its accent colour.
/// </summary>
public sealed record HouseAdCreative(string Title, string Body, string Line, string Mark, Color Accent);
