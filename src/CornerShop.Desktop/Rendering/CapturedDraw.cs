namespace CornerShop.Desktop.Rendering;

/// <summary>One captured draw call: <see cref="Count"/> corners from <see cref="First"/>, drawn in <see cref="State"/>.</summary>
internal readonly record struct CapturedDraw(CapturedState State, int First, int Count);
