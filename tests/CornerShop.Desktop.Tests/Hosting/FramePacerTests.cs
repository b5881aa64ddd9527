/*
 * Drives the pacer on a made-up clock, so no test sleeps or needs a display. After a frame's work
 * the time goes to AfterPresent, which answers how many seconds to wait; adding that to the clock
 * gives the frame's interval. With a null limit the pacer first watches whether presenting itself
 * waits for the display, and sets Cap only when it does not. A given limit holds from the start,
 * and zero holds nothing.
 */
using CornerShop.Desktop.Hosting;

namespace CornerShop.Desktop.Tests.Hosting;

public sealed class FramePacerTests
{
    /// <summary>
    /// At 60 Hz a refresh lasts 0.0167 s: work of 0.012 s leaves 0.0047 s for the pacer to wait,
    /// while work of 0.030 s leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(0.0167, 60, null)] // presenting waits for a 60 Hz display
    [InlineData(0.0069, 144, null)] // and for a 144 Hz one
    [InlineData(0.030, 60, null)] // frames slower than the display: nothing to hold back
    [InlineData(0.003, 60, 60.0)] // presenting returns at once: the pacer keeps to the display
    [InlineData(0.012, 60, 60.0)] // and play frames that take most of a refresh, but not all of it
    [InlineData(0.0145, 60, 60.0)]
    [InlineData(0.003, 0, 60.0)] // a display that gives no rate is taken as 60 Hz
    public void The_pacer_holds_frames_back_only_where_presenting_does_not(double work, int refreshRate, double? cap)
    {
        var pacer = new FramePacer(null, refreshRate);

        var intervals = Run(pacer, work, 600);

        Assert.True(pacer.VSync);
        Assert.Equal(cap, pacer.Cap);
        var expected = cap is { } rate ? 1.0 / rate : work;
        // The first half of the run is skipped because frames go unheld until the pacer has made
        // up its mind.
        Assert.Equal(expected, intervals.Skip(300).Average(), 4);
    }

    [Theory]
    [InlineData(30, 0.003, 1.0 / 30)]
    [InlineData(30, 0.05, 0.05)]
    [InlineData(0, 0.003, 0.003)]
    public void An_asked_for_rate_holds_from_the_first_frame_and_zero_holds_nothing(int fps, double work, double interval)
    {
        var pacer = new FramePacer(fps, 60);

        var intervals = Run(pacer, work, 120);

        Assert.Equal(fps != 0, pacer.VSync);
        Assert.Equal(interval, intervals.Skip(2).Average(), 4);
    }

    [Fact]
    public void Frames_that_wait_for_the_display_unevenly_or_miss_a_refresh_now_and_then_are_left_to_it()
    {
        var pacer = new FramePacer(null, 60);
        var now = 0.0;
        for (var i = 0; i < 1200; i++)
        {
            // Woken late or early by a busy machine, a frame in ten missing its refresh.
            var refreshes = i % 10 == 9 ? 2 : 1;
            // The jitter cancels out over each pair of frames, so ten frames take eleven
            // refreshes, 18.3 ms on average. Single frames of 12.7 ms are shorter than a refresh,
            // yet must not make the pacer take over.
            var jitter = i % 2 == 0 ? 0.004 : -0.004;
            now += (refreshes / 60.0) + jitter;
            Assert.Equal(0, pacer.AfterPresent(now));
        }

        Assert.Null(pacer.Cap);
    }

    [Fact]
    public void A_cap_set_while_the_game_runs_holds_at_once_and_the_display_pace_is_judged_afresh()
    {
        var pacer = new FramePacer(null, 60);
        Run(pacer, 0.003, 300);
        Assert.Equal(60.0, pacer.Cap);

        // No judging is needed for a set limit, so only two settling frames are skipped.
        pacer.Limit = 30;
        Assert.Equal(1.0 / 30, Run(pacer, 0.003, 60).Skip(2).Average(), 4);

        pacer.VSync = false;
        pacer.Limit = 0;
        Assert.Equal(0.003, Run(pacer, 0.003, 300).Average(), 4);

        // Turning this back on forgets the earlier verdict: Cap is null until another run of short
        // frames has been seen.
        pacer.VSync = true;
        Assert.Null(pacer.Cap);
        Run(pacer, 0.003, 300);
        Assert.Equal(60.0, pacer.Cap);
    }

    [Fact]
    public void After_a_stall_frames_go_on_at_the_pace_without_a_burst_to_catch_up()
    {
        var pacer = new FramePacer(60, 60);
        var now = 0.0;
        for (var i = 0; i < 10; i++)
        {
            now += 0.002;
            now += pacer.AfterPresent(now);
        }

        // Half a second is about 30 frames at 60 a second. If the old schedule were kept, that
        // many frames would pass without a wait; instead the next one already waits the rest of
        // its 16.7 ms.
        now += 0.5;
        var wait = pacer.AfterPresent(now);
        Assert.Equal(0, wait);
        now += 0.002;
        Assert.Equal((1.0 / 60) - 0.002, pacer.AfterPresent(now), 6);
    }

    [Fact]
    public void Another_display_is_judged_afresh()
    {
        var pacer = new FramePacer(null, 60);
        Run(pacer, 0.003, 300);
        Assert.Equal(60.0, pacer.Cap);

        pacer.DisplayChanged(144);
        Assert.Null(pacer.Cap);
        Run(pacer, 0.003, 300);

        Assert.Equal(144.0, pacer.Cap);
    }

    [Fact]
    public void Taking_over_is_told_once_per_display_rate_however_often_full_screen_is_switched()
    {
        var pacer = new FramePacer(null, 60);
        var told = new List<double>();
        void Judge(int rate)
        {
            pacer.DisplayChanged(rate);
            Run(pacer, 0.003, 300);
            if (pacer.NewTakeover() is { } cap)
            {
                told.Add(cap);
            }
        }

        foreach (var rate in (int[])[60, 60, 60, 144, 60, 144])
        {
            Judge(rate);
            // The cap returns on each round, including those where nothing new is told.
            Assert.Equal(rate, pacer.Cap);
        }

        Assert.Equal([60.0, 144.0], told);
        Assert.Null(pacer.NewTakeover());
    }

    /// <summary>Runs frames that take <paramref name="work"/> seconds each, waiting as told; returns the frame-to-frame times.</summary>
    private static List<double> Run(FramePacer pacer, double work, int frames)
    {
        var intervals = new List<double>();
        // The clock restarts at zero on each call, so a pacer run twice is handed times earlier
        // than its last ones.
        var now = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var start = now;
            now += work;
            now += pacer.AfterPresent(now);
            intervals.Add(now - start);
        }

        return intervals;
    }
}
