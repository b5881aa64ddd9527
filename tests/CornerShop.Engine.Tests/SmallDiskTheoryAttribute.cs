using CornerShop.StoreProbe;

namespace CornerShop.Engine.Tests;

/// <summary>A theory that needs a <see cref="SmallDisk"/>: skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskTheoryAttribute : TheoryAttribute
{
    public SmallDiskTheoryAttribute()
    {
        Skip = SmallDisk.Unavailable;
    }
}
