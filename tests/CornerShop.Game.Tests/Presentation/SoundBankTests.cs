/*
 * Checks the clips in SoundBank: that the sound manager's fields hold them, that each has sane
 * samples and clean ends, and that the music loops repeat smoothly. The theories draw their cases
 * from the bank's own lists, so a name added there is tested at once; only the fixed total in the
 * first test has to be raised by hand.
 */
using CornerShop.Engine.Audio;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Tests.Presentation;

public sealed class SoundBankTests
{
    public static TheoryData<string> AllNames => [.. SoundBank.Names];

    public static TheoryData<string> LoopNames => [.. SoundBank.Loops];

    [Fact]
    public void Every_clip_field_of_the_sound_manager_gets_the_bank_clip_of_its_name()
    {
        using var driver = GameDriver.StartAt(SceneIndex.StartUp);
        var manager = SoundManager.instance!;
        var fields = typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)).ToList();

        // Compares in order as well as by name: the effects list must follow the order in which
        // reflection returns the AudioClip fields.
        Assert.Equal(fields.Select(f => f.Name), SoundBank.Effects);
        Assert.All(fields, f => Assert.Same(SoundBank.Get(f.Name), f.GetValue(manager)));
        Assert.Equal(21, SoundBank.Names.Distinct().Count());
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("NoSuchSound"));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_named_audible_finite_and_within_full_scale(string name)
    {
        var clip = SoundBank.Get(name);

        // A second request must return the same object, so the bank hands out one shared clip per
        // name.
        Assert.Same(clip, SoundBank.Get(name));
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        var samples = clip.Samples!;
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        Assert.True(Rms(samples) > 0.01, $"{name} is too quiet");
        if (SoundBank.IsLoop(name))
        {
            Assert.InRange(clip.Length, 3f, 20f);
            Assert.True(samples.Max(Math.Abs) <= 0.4f, $"{name} should sit under the effects");
        }
        else
        {
            Assert.InRange(clip.Length, 0.02f, 2f);
            // The last sample must be exactly zero, while the first may be up to 0.02 away from
            // it.
            Assert.True(Math.Abs(samples[0]) < 0.02f && samples[^1] == 0f, $"{name} clicks at an end");
        }
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Music_loops_join_without_a_click(string name)
    {
        var s = SoundBank.Get(name).Samples!;

        // The step a repeating loop makes from its last sample back to its first.
        var seam = Math.Abs(s[0] - s[^1]);
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
        // With 1,000 sorted steps this is the one at index 990, so the seam may be no larger than
        // the loop's own steepest one percent begin at.
        var typicalLoud = steps[(int)(steps.Length * 0.99)];
        Assert.True(seam <= typicalLoud, $"{name}: seam step {seam}, 99th percentile inside {typicalLoud}");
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
