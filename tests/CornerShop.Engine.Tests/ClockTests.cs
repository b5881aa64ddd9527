/*
 * Checks the world clock and the seeded random numbers that game code relies on. The host steps
 * 0.1 s per frame, so expected times follow from frame counts, and each test reads them back from
 * World.Time.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class ClockTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { FrameStep = 0.1f });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 0.5)]
    [InlineData(0f, 0.0)]
    [InlineData(-2f, 0.0)]
    public void Game_time_follows_the_time_scale_and_real_time_does_not(float scale, double gameSeconds)
    {
        _host.World.Time.TimeScale = scale;

        // Ten steps of 0.1 s make 1 s of real time. A scale of 0.5 halves game time, and -2 counts
        // as 0, so game time cannot run backwards.
        _host.Steps(10);

        var clock = _host.World.Time;
        Assert.Equal(gameSeconds, clock.Time, 4);
        Assert.Equal(1.0, clock.UnscaledTime, 4);
        Assert.Equal(0.1f * Math.Max(scale, 0f), clock.DeltaTime, 4);
        Assert.Equal(0.1f, clock.UnscaledDeltaTime, 4);
        Assert.Equal(10, clock.FrameCount);
    }

    [Fact]
    public void A_stalled_frame_counts_as_at_most_a_third_of_a_second()
    {
        _host.FrameStep = 5f;

        _host.Step();

        Assert.Equal(1f / 3f, _host.World.Time.UnscaledDeltaTime, 4);
    }

    [Fact]
    public void Advance_until_stops_at_its_limit_and_reports_it()
    {
        var frames = 0;
        // Two seconds hold about 20 frames, so a count above 1000 is out of reach and the limit
        // ends the wait.
        Assert.False(_host.AdvanceUntil(() => ++frames > 1000, 2));
        Assert.Equal(2.0, _host.World.Time.UnscaledTime, 4);

        // The limit counts from this call: the clock already stands at 2 s, yet five more frames
        // are granted.
        Assert.True(_host.AdvanceUntil(() => _host.World.Time.FrameCount >= 25, 2));
        Assert.Equal(25, _host.World.Time.FrameCount);
    }

    [Fact]
    public void Random_whole_numbers_exclude_the_upper_bound_and_fractions_stay_within_both_ends()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            seen.Add(random.Range(0, 3));
            var f = random.Range(9f, 12f);
            Assert.InRange(f, 9f, 12f);
        }

        Assert.Equal([0, 1, 2], seen.Order());
        // Equal bounds leave no whole number to pick, and the bound itself is returned.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(new GameRandom(7).Range(0, 1000), new GameRandom(7).Range(0, 1000));
    }
}
