/*
 * Checks the sound bank as a set and clip by clip: names match the SoundManager fields, a name
 * gives the same clip instance each time, and the samples keep to limits on level and length.
 * Effects and steps hold their samples, while loops are streamed and have to be rendered through
 * SoundAnalysis first. The theories take their names from the bank itself, so a clip added there
 * is tested without a change here.
 */
using CornerShop.Engine.Audio;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class SoundBankTests
{
    public static TheoryData<string> AllNames => [.. SoundBank.Names];

    public static TheoryData<string> LoopNames => [.. SoundBank.Loops];

    [Fact]
    public void Every_clip_field_of_the_sound_manager_gets_the_bank_clip_of_its_name()
    {
        using var driver = GameDriver.StartAt(SceneIndex.StartUp);
        var manager = SoundManager.instance!;
        // GetFields returns public fields, and the comparison below is by sequence, so
        // SoundBank.Effects must list the same names in the same order.
        var fields = typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)).ToList();

        Assert.Equal(fields.Select(f => f.Name), SoundBank.Effects);
        Assert.All(fields, f => Assert.Same(SoundBank.Get(f.Name), f.GetValue(manager)));
        Assert.Equal(SoundClips.StepsPerSurface * 2, SoundBank.Steps.Count);
        Assert.Equal(SoundBank.StepsOn(FootSurface.ShopFloor), manager.shopFloorSteps);
        Assert.Equal(SoundBank.StepsOn(FootSurface.Street), manager.streetSteps);
        // Distinct makes a name shared by two clips lower the count and fail the test.
        Assert.Equal(18 + SoundBank.Steps.Count + 3, SoundBank.Names.Distinct().Count());
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("NoSuchSound"));
    }

    [Fact]
    public async Task Clips_asked_for_while_the_bank_is_made_in_the_background_are_the_ones_it_keeps()
    {
        var making = SoundBank.MakeAllInBackground();
        // Asked for before the await, so requests can arrive while the bank is still being made.
        // If a name were made twice, the two instances would fail Assert.Same.
        var asked = SoundBank.Names.Reverse().ToDictionary(name => name, SoundBank.Get);
        await making;

        Assert.All(SoundBank.Names, name => Assert.Same(asked[name], SoundBank.Get(name)));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_named_audible_finite_and_within_full_scale(string name)
    {
        var clip = SoundBank.Get(name);

        Assert.Same(clip, SoundBank.Get(name));
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(SoundBank.IsLoop(name), clip.IsStreamed);
        // A streamed clip is judged by its first 10 seconds, any other by all its samples.
        var samples = clip.IsStreamed ? SoundAnalysis.Render(name, 10) : clip.Samples!;
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        Assert.True(Rms(samples) > 0.005, $"{name} is too quiet");
        if (clip.IsStreamed)
        {
            Assert.True(samples.Max(Math.Abs) <= 0.4f, $"{name} should sit under the effects");
        }
        else
        {
            Assert.InRange(clip.Length, 0.02f, 2f);
            // A jump from or to silence is heard as a click, so the first sample must be near 0
            // and the last exactly 0.
            Assert.True(Math.Abs(samples[0]) < 0.02f && samples[^1] == 0f, $"{name} clicks at an end");
        }
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_background_stream_plays_the_same_from_its_start_each_time_however_it_is_read(string name)
    {
        var whole = SoundAnalysis.Render(name, 3);

        // As the sound device reads it: a block at a time.
        var stream = SoundBank.Get(name).OpenStream();
        var blocks = new float[whole.Length];
        // A block of 735 samples is 1/60 s at 44100 Hz. Three seconds are 132300 samples, exactly
        // 180 blocks, so Math.Min matters only if the length changes.
        for (var at = 0; at < blocks.Length; at += 735)
        {
            stream.Read(blocks.AsSpan(at, Math.Min(735, blocks.Length - at)));
        }

        Assert.Equal(whole, blocks);
    }

    private static double Rms(float[] s)
    {
        var sum = 0.0;
        foreach (var v in s)
        {
            sum += v * (double)v;
        }

        return Math.Sqrt(sum / s.Length);
    }
}
