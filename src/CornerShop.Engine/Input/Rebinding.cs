namespace CornerShop.Engine.Input;

/// <summary>The outcome of <see cref="KeyMap.Rebind"/>.</summary>
/// <param name="Map">The keys now (the old map when nothing changed).</param>
/// <param name="Result">What happened.</param>
/// <param name="Other">The action that had the key, when there was one.</param>
/// <param name="Previous">The key the slot held before, which a swapped action now has.</param>
public readonly record struct Rebinding(KeyMap Map, RebindResult Result, InputAction? Other, Key Previous);
