using CornerShop.StoreProbe;

namespace CornerShop.Desktop.Tests.Hosting;

/// <summary>A test that needs a <see cref="SmallDisk"/>: skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        Skip = SmallDisk.Unavailable;
    }
}
