/*
 * Checks when the platform queue runs its work, by posting steps and counting frames and seconds.
 */
using CornerShop.Game.Platform;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Session.Tests.Platform;

public sealed class PlatformQueueTests
{
    [Fact]
    public void A_step_runs_at_a_later_frame_never_its_own_and_a_wait_runs_in_real_time_while_the_clock_stands_still()
    {
        using var driver = GameDriver.Create();
        var queue = PlatformServices.For(driver.World).Queue;
        var ran = new List<string>();

        queue.Post(() =>
        {
            ran.Add("posted");
            // Posted while the queue is running, so it has to wait one more frame; run at once, it
            // would already show after the first RunFrames.
            queue.Post(() => ran.Add("posted from a step"));
        });
        Assert.Empty(ran);
        driver.RunFrames();
        Assert.Equal(["posted"], ran);
        driver.RunFrames();
        Assert.Equal(["posted", "posted from a step"], ran);

        driver.World.Time.TimeScale = 0f;
        queue.After(0.5f, () => ran.Add("waited"));
        // 0.45 s falls short of the 0.5 s wait, and 0.1 s more passes it.
        driver.Advance(0.45);
        Assert.DoesNotContain("waited", ran);
        driver.Advance(0.1);
        Assert.Contains("waited", ran);
        Assert.Equal(0, queue.Pending);
    }
}
