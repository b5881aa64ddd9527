namespace CornerShop.Benchmarks.Desktop.Floor;

/// <summary>What a <see cref="FloorWindow"/> draws in its next frame.</summary>
internal enum FrameKind
{
    Game,
    Floor,
    Bare,
}
