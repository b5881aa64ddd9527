using CornerShop.Desktop.Hosting;

namespace CornerShop.Desktop.Tests.Hosting;

/// <summary>The heaps are settled once a scene has been up a while: once a scene, never without one.</summary>
public sealed class MemorySettleTests
{
    [Fact]
    public void Each_scene_settles_once_after_its_first_frames_and_a_missing_scene_never()
    {
        var settle = new MemorySettle();
        var menu = new object();
        var shop = new object();
        void Frames(object? scene, int count)
        {
            for (var i = 0; i < count; i++)
            {
                settle.Frame(scene);
            }
        }

        Frames(null, MemorySettle.AfterFrames * 2);
        Assert.Equal(0, settle.Settled);
        Frames(menu, MemorySettle.AfterFrames - 1);
        Assert.Equal(0, settle.Settled);
        Frames(menu, MemorySettle.AfterFrames * 3);
        Assert.Equal(1, settle.Settled);

        // A new scene counts its own frames; going back to the first counts afresh too.
        Frames(shop, MemorySettle.AfterFrames);
        Frames(menu, MemorySettle.AfterFrames);
        Assert.Equal(3, settle.Settled);
    }
}
