using CornerShop.Engine.Audio;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Session.Tests.Presentation;

/// <summary>The music and the ambience as a listener hears them over minutes: rendered from their start and measured.</summary>
public sealed class BackgroundSoundTests(BackgroundSoundTests.Music music) : IClassFixture<BackgroundSoundTests.Music>
{
    /// <summary>A lap of the music and half a minute into the next, made once for the tests that listen to it.</summary>
    public sealed class Music
    {
        public float[] Samples { get; } = SoundAnalysis.Render(SoundBank.MainMusic, 165);

        public double[][] Envelopes => _envelopes ??= SoundAnalysis.Envelopes(Samples);

        private double[][]? _envelopes;
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void The_music_first_comes_round_after_two_minutes_and_joins_itself_without_a_click()
    {
        var repeat = SoundAnalysis.FirstRepeat(music.Envelopes, fromSeconds: 1);

        Assert.True(repeat is >= 120, $"the music comes round after {repeat:F1} s");

        // Before that nothing comes round: no section is a copy of another.
        var (alike, at) = SoundAnalysis.MostAlike(music.Envelopes, 2, repeat!.Value - 2);
        Assert.True(alike < 0.9, $"the music {at:F1} s later is {alike:F2} alike to itself");

        // At the join the piece carries on as at any other moment: no jump bigger than the music's own.
        var s = music.Samples;
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }

        var join = (int)(repeat.Value * SoundAnalysis.Rate);
        var atJoin = steps.AsSpan(join - 2205, 4410).ToArray().Max();
        Array.Sort(steps);
        Assert.True(atJoin <= steps[(int)(steps.Length * 0.9999)], $"a step of {atJoin} at the join");
    }

    [Fact]
    public void The_music_sits_under_the_cues_and_never_near_full_scale()
    {
        Assert.InRange(SoundMeter.Peak(music.Samples), 0.2f, 0.4f);
        Assert.InRange(SoundMeter.Loudness(music.Samples, SoundAnalysis.Rate), -26, -20);
    }

    [Theory]
    [InlineData(SoundBank.InsideAmbience, -38, -28)]
    [InlineData(SoundBank.OutsideAmbience, -34, -24)]
    public void An_ambience_has_no_pattern_that_comes_round_within_a_minute(string name, double quietest, double loudest)
    {
        var s = SoundAnalysis.Render(name, 75);

        var (alike, at) = SoundAnalysis.MostAlike(SoundAnalysis.Envelopes(s), 1, 60);
        Assert.True(alike < 0.5, $"{name} {at:F1} s later is {alike:F2} alike to itself");
        Assert.InRange(SoundMeter.Loudness(s, SoundAnalysis.Rate), quietest, loudest);
        Assert.True(SoundMeter.Peak(s) < 0.3f, $"{name} peaks at {SoundMeter.Peak(s):F2}");
    }
}
