namespace CornerShop.Game.Testing.Autoplay;

/// <summary>One shelf section as the autoplay plans with it: what it holds, how much and how much more it takes.</summary>
/// <param name="Index">The section's place in the planner's list.</param>
/// <param name="Kind">The item kind on it, or −1 while it holds nothing.</param>
/// <param name="Count">Items on it.</param>
/// <param name="Capacity">Slots it has.</param>
public readonly record struct ShelfSpace(int Index, int Kind, int Count, int Capacity)
{
    /// <summary>Slots still free.</summary>
    public int Free => Capacity - Count;

    /// <summary>True when a box of <paramref name="kind"/> may be emptied onto it: it is empty or holds that kind, and has room.</summary>
    public bool Takes(int kind) => Free > 0 && (Kind == -1 || Kind == kind);
}
