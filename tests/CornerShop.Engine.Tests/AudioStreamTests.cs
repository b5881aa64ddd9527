/*
 * Checks sound generation by the samples that come out: a looping score read through a sequencer,
 * a voice rendered on its own, two level meters and the WAV writer. The sequencer tests share the
 * Notes score and pull their samples through Read, which fills one array in blocks of a chosen
 * size. Results are then compared sample by sample, or by the peak that MaxAbs finds.
 */
using CornerShop.Engine.Audio;

namespace CornerShop.Engine.Tests;

public sealed class AudioStreamTests
{
    private const int Rate = 44100;

    private static readonly IReadOnlyList<ScoreNote> Notes =
    [
        new(0.0, new Voice(Waveform.Sine, 440, 0.3, Envelope.Pluck())),
        new(0.1, new Voice(Waveform.Triangle, 220, 0.5, Envelope.Pad(0.05, 0.1), 0.5) { LowPass = 900 }, 7),
        new(0.25, new Voice(Waveform.Noise, 0, 0.2, Envelope.Pluck(), 0.3) { HighPass = 2000 }, 9),
        new(0.4, new Voice(Waveform.Sine, 660, 0.3, Envelope.Pluck(), 0.7) { Vibrato = 0.01 }),
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(735)]
    [InlineData(4096)]
    public void A_sequence_makes_the_same_samples_however_it_is_read(int block)
    {
        // 66150 samples are 1.5 s, three rounds of the 0.5 s score, so small blocks split notes
        // and the loop point alike. A second sequencer does the other read, since reading moves a
        // stream on.
        var whole = Read(new Sequencer(new LoopingScore(Notes, 0.5)), 66150, 66150);

        var inBlocks = Read(new Sequencer(new LoopingScore(Notes, 0.5)), 66150, block);

        Assert.Equal(whole, inBlocks);
    }

    [Fact]
    public void A_looping_score_comes_round_every_period_with_its_last_notes_ringing_into_the_next_time()
    {
        const double period = 0.5;
        var s = Read(new Sequencer(new LoopingScore(Notes, period)), 3 * Rate / 2, 4096);
        var lap = (int)(period * Rate);

        // The triangle started at 0.1 rings 0.1 s past the end: heard at the start of the second time round, not the first.
        Assert.True(MaxAbs(s.AsSpan(lap, 2000)) > MaxAbs(s.AsSpan(0, 2000)) + 0.05);
        // Rounds two and three are compared, 22050 samples apart. Round one has no earlier notes
        // ringing into it, so it would differ.
        for (var i = lap; i < 2 * lap; i++)
        {
            Assert.Equal(s[i], s[i + lap], 5);
        }
    }

    [Fact]
    public void A_score_refuses_notes_out_of_order_or_outside_it()
    {
        var voice = new Voice(Waveform.Sine, 440, 0.1, Envelope.Pluck());

        Assert.Throws<ArgumentException>(() => new LoopingScore([new(0.2, voice), new(0.1, voice)], 1));
        // A start equal to the period is already outside the score.
        Assert.Throws<ArgumentException>(() => new LoopingScore([new(1.0, voice)], 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new LoopingScore([], 0));
    }

    [Fact]
    public void An_endless_voice_plays_on_without_ending()
    {
        var drone = new VoiceRenderer(new Voice(Waveform.Sine, 100, double.PositiveInfinity, Envelope.Pad(0.01, 0)), Rate, 1);
        var block = new float[Rate];
        for (var i = 0; i < 30; i++)
        {
            // Starting each second from silence makes the final peak that of one block, not of
            // thirty summed.
            block.AsSpan().Clear();
            Assert.Equal(Rate, drone.MixInto(block));
        }

        Assert.False(drone.IsDone);
        Assert.InRange(MaxAbs(block), 0.99f, 1.001f);
    }

    [Theory]
    [InlineData(1000, -3.0, -3.0)]
    [InlineData(100, -22.1, -4.8)]
    public void A_full_scale_tone_reads_as_the_weightings_have_it(double hz, double cue, double loudness)
    {
        var tone = new float[Rate];
        for (var i = 0; i < tone.Length; i++)
        {
            tone[i] = (float)Math.Sin(2 * Math.PI * hz * i / Rate);
        }

        // A full-scale sine has an RMS of 1/√2, or -3.0 dB, which both meters give at 1000 Hz. At
        // 100 Hz the cue level falls a further 19.1 dB but the loudness only 1.8. The last
        // argument is a tolerance in dB.
        Assert.Equal(cue, SoundMeter.CueLevel(tone, Rate), 0.3);
        Assert.Equal(loudness, SoundMeter.Loudness(tone, Rate), 0.3);
    }

    [Fact]
    public void A_wav_file_holds_mono_16_bit_samples_at_their_rate()
    {
        var path = Path.Combine(Path.GetTempPath(), $"cornershop-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavFile.Write(path, [0f, 0.5f, -1f, 2f], 22050);

            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal((1, 1, 22050, 16), (BitConverter.ToInt16(bytes, 20), BitConverter.ToInt16(bytes, 22), BitConverter.ToInt32(bytes, 24), BitConverter.ToInt16(bytes, 34)));
            // Samples follow the 44-byte header. The scale is 32767, so -1 gives -32767 and 0.5
            // gives 16383.5, rounded to 16384; 2 is clamped to full scale.
            Assert.Equal([0, 16384, -32767, 32767], Enumerable.Range(0, 4).Select(i => (int)BitConverter.ToInt16(bytes, 44 + (2 * i))));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static float[] Read(IAudioStream stream, int count, int block)
    {
        var s = new float[count];
        // The last block is cut to what is left: 66150 in blocks of 4096 ends with one of 614.
        for (var at = 0; at < count; at += block)
        {
            stream.Read(s.AsSpan(at, Math.Min(block, count - at)));
        }

        return s;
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
}
