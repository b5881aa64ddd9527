using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// Counts a minute of frames by what each allocates and prints the count beside the benchmark's
/// figures. The measured mean folds in the frames where something happens (a customer arrives, a
/// pick starts, an animation event is first bound), so the count is what tells a steady frame that
/// allocates nothing apart from one that allocates every time: a per-frame allocation anywhere in the
/// play loop turns "a few of 3600" into "3600 of 3600".
/// </summary>
internal static class FrameCensus
{
    public const int Frames = 60 * 60;

    public static void Count(GameDriver driver, string what)
    {
        var allocating = 0;
        var bytes = 0L;
        var most = 0L;
        for (var i = 0; i < Frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            driver.RunFrames();
            var spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (spent > 0)
            {
                allocating++;
                bytes += spent;
                most = Math.Max(most, spent);
            }
        }

        Console.WriteLine($"// {what}: {allocating} of {Frames} frames allocated, {bytes} B in all, at most {most} B in one ({(double)bytes / Frames:0.0} B a frame on average); the other {Frames - allocating} allocated nothing");
    }
}
