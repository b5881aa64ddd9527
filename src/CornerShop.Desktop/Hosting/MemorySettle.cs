using System.Runtime;
using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// Once a scene has been up for a couple of seconds (its caches built, under the day's loading cover in
/// the shop), the managed heap is compacted and handed back, and on Linux the C heap gives back the
/// pages the graphics driver freed while the scene loaded. Loading leaves both full of holes that would
/// otherwise stay resident for the whole scene.
/// </summary>
internal sealed class MemorySettle
{
    /// <summary>Frames into a scene before it settles: after the first frames have built everything.</summary>
    internal const int AfterFrames = 120;

    private object? _scene;
    private int _frames;
    private bool _noTrim = !OperatingSystem.IsLinux();

    /// <summary>How many times the memory was settled, for tests.</summary>
    public int Settled { get; private set; }

    /// <summary>Call once a frame with the scene on screen; settles on the scene's <see cref="AfterFrames"/>th frame.</summary>
    public void Frame(object? scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _frames = 0;
        }

        if (scene is null || ++_frames != AfterFrames)
        {
            return;
        }

        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
        Settled++;
    }

    private void TrimNativeHeap()
    {
        if (_noTrim)
        {
            return;
        }

        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it (not glibc): nothing to give back this way.
            _noTrim = true;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
