/*
 * Renders short clips with SoundSynth and measures the raw samples instead of comparing them with
 * stored audio. Loops are judged by SeamStep, which sets the jump across the join against jumps
 * inside the clip, and pitch by Crossings, which counts rising zero crossings. The remaining tests
 * check peaks, clip ends and envelope levels.
 */
using CornerShop.Engine.Audio;

namespace CornerShop.Engine.Tests;

public sealed class SoundSynthTests
{
    /// <summary>The jump from the last sample back to the first, against the largest jump inside the clip.</summary>
    internal static (double Seam, double Inside) SeamStep(ReadOnlySpan<float> s)
    {
        // For samples 0, 0.2, 0.1 the largest inner jump is 0.2 and the seam is 0.1. The span
        // needs at least one sample, as the seam reads its first and last.
        var inside = 0.0;
        for (var i = 1; i < s.Length; i++)
        {
            inside = Math.Max(inside, Math.Abs(s[i] - s[i - 1]));
        }

        return (Math.Abs(s[0] - s[^1]), inside);
    }

    /// <summary>
    /// None of these frequencies fits 1.3 s evenly: 441.3 Hz gives 573.69 cycles, so the synth has
    /// to shift it to a whole count.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 441.3)]
    [InlineData(Waveform.Triangle, 97.7)]
    [InlineData(Waveform.Square, 220.2)]
    [InlineData(Waveform.Saw, 123.4)]
    public void A_looping_drone_is_tuned_to_a_whole_number_of_cycles_and_joins_without_a_jump(Waveform wave, double frequency)
    {
        var synth = new SoundSynth(1.3, loop: true).Drone(wave, frequency, 0.8, lowPass: 3000);

        var cycles = synth.SnapToLoop(frequency) * synth.Seconds;
        Assert.Equal(Math.Round(cycles), cycles, 6);
        var (seam, inside) = SeamStep(synth.Samples);
        Assert.True(seam <= inside * 1.05, $"seam step {seam} against {inside} inside");
    }

    [Fact]
    public void Notes_that_run_past_the_end_of_a_loop_carry_on_at_its_start()
    {
        // The note runs from 0.8 to 1.3 s in a loop of 1 s, so its last 0.3 s wrap to the start.
        // The stretch from 0.35 to 0.75 s must stay exactly silent.
        var synth = new SoundSynth(1, loop: true)
            .Add(new Voice(Waveform.Sine, 300, 0.5, Envelope.Pad(0.05, 0.1)), at: 0.8);

        var s = synth.Samples;
        Assert.True(MaxAbs(s[..(int)(0.25 * synth.SampleRate)]) > 0.5, "the note's second half is at the start");
        Assert.Equal(0, MaxAbs(s[(int)(0.35 * synth.SampleRate)..(int)(0.75 * synth.SampleRate)]));
        var (seam, inside) = SeamStep(s);
        Assert.True(seam <= inside, $"seam step {seam} against {inside} inside");
    }

    [Fact]
    public void Filtered_noise_loops_join_like_any_other_pair_of_samples()
    {
        // The fixed seed gives the same noise on each run, so the limit below cannot fail by
        // chance.
        var synth = new SoundSynth(2, loop: true, seed: 42)
            .Drone(Waveform.Noise, 0, 1, lowPass: 400)
            .LowPass(800)
            .HighPass(50)
            .Tremolo(0.7, 0.5)
            .Normalize(0.5);

        var s = synth.Samples;
        var (seam, _) = SeamStep(s);
        // Compare with a typical step, not the largest: a filtered loop's seam should be unremarkable.
        var mean = 0.0;
        for (var i = 1; i < s.Length; i++)
        {
            mean += Math.Abs(s[i] - s[i - 1]);
        }

        mean /= s.Length - 1;
        Assert.True(seam <= mean * 4, $"seam step {seam} against a mean step of {mean}");
    }

    [Fact]
    public void A_one_shot_starts_and_ends_at_silence_and_is_clamped_and_finite()
    {
        // A square wave with no attack or release would start and stop with a click, and at 0.5 s
        // it also outlasts the 0.3 s clip. The ends must be quiet all the same.
        var clip = new SoundSynth(0.3)
            .Add(new Voice(Waveform.Square, 900, 0.5, new Envelope(0, 0, 1, 0), 3))
            .Add(new Voice(Waveform.Noise, 0, 0.3, Envelope.Pluck(0), 2))
            .ToClip("loud");

        var s = clip.Samples!;
        Assert.Equal(0.3f, clip.Length, 3);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1f));
        Assert.True(Math.Abs(s[0]) < 0.05, $"first sample {s[0]}");
        Assert.Equal(0f, s[^1]);
    }

    [Fact]
    public void Normalize_sets_the_peak_and_leaves_silence_silent()
    {
        var tone = new SoundSynth(0.2).Add(new Voice(Waveform.Sine, 500, 0.2, Envelope.Pad(0.01, 0.01), 0.1)).Normalize(0.8);
        Assert.Equal(0.8f, tone.Peak, 4);

        // Silence has a peak of 0, and scaling by target over peak would turn its samples into
        // NaN.
        var silent = new SoundSynth(0.2).Normalize(0.8);
        Assert.Equal(0f, silent.Peak);
    }

    [Fact]
    public void A_pitch_sweep_ends_at_its_end_frequency()
    {
        const int rate = 44100;
        var synth = new SoundSynth(1, sampleRate: rate)
            .Add(new Voice(Waveform.Sine, 200, 1, Envelope.Pad(0.01, 0.01)) { EndFrequency = 800 });

        // A window of 0.1 s resolves pitch in steps of 10 Hz, so 20 to 22 crossings pass. A sweep
        // rising evenly in hertz would average about 230 here and fail.
        Assert.InRange(Crossings(synth.Samples[..(rate / 10)], rate), 200, 220);
        Assert.InRange(Crossings(synth.Samples[(int)(rate * 0.88)..(int)(rate * 0.98)], rate), 700, 800);
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 1.0)]
    [InlineData(0.2, 0.5)]
    [InlineData(0.7, 0.5)]
    [InlineData(1.0, 0.0)]
    public void An_envelope_rises_decays_holds_and_releases_to_silence(double t, double expected)
    {
        // The level reaches 1 at 0.05 s and falls to 0.5 by 0.15 s. It is 0 at 1.0 s, so the
        // release lies inside the note's length and not after it.
        var envelope = new Envelope(Attack: 0.05, Decay: 0.1, Sustain: 0.5, Release: 0.2);

        Assert.Equal(expected, envelope.Level(t, 1.0), 3);
    }

    private static float MaxAbs(ReadOnlySpan<float> s)
    {
        var m = 0f;
        foreach (var v in s)
        {
            m = Math.Max(m, Math.Abs(v));
        }

        return m;
    }

    // Rising zero crossings per second: the pitch of a clean tone.
    private static double Crossings(ReadOnlySpan<float> s, int rate)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // Counting zero on one side only makes -0.1, 0, 0.1 a single crossing.
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                n++;
            }
        }

        return n * rate / (double)s.Length;
    }
}
