namespace CornerShop.Engine.Storage;

/// <summary>One entry of the store's history: a text kept under a whole number (the game keeps one a day, under its number).</summary>
/// <param name="Number">What the entry is kept under; writing the same number again replaces it.</param>
/// <param name="Text">What the entry holds, as its writer put it.</param>
public readonly record struct HistoryEntry(int Number, string Text);
