using CornerShop.Engine.Audio;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Tests.Presentation;

public sealed class SoundBankTests
{
    public static TheoryData<string> AllNames => [.. SoundBank.Names];

    public static TheoryData<string> LoopNames => [.. SoundBank.Loops];

    [Fact]
    public void The_bank_holds_every_clip_the_sound_manager_names()
    {
        string[] effects =
        [
            "buttonClick", "NormalTap", "CompleteSound", "DoorOpenSound", "DoorCloseSound", "ScanSound",
            "PickupBox", "DropBox", "GarbageSound", "GarbageOpenSound", "GarbageCloseSound", "ForAddtoCart",
            "CounterButton", "CounterUp", "CounterDown", "ItemPlace", "InShop", "LetsPlay",
        ];
        Assert.Equal(effects, SoundBank.Effects);
        Assert.Equal(["BgSoundMain", "BgSoundInsideShop", "BgSoundOutSideShop"], SoundBank.Loops);
        Assert.Equal(21, SoundBank.Names.Distinct().Count());
        Assert.Throws<KeyNotFoundException>(() => SoundBank.Get("NoSuchSound"));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_is_named_audible_finite_and_within_full_scale(string name)
    {
        var clip = SoundBank.Get(name);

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
            Assert.True(Math.Abs(samples[0]) < 0.02f && samples[^1] == 0f, $"{name} clicks at an end");
        }
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Music_loops_join_without_a_click(string name)
    {
        var s = SoundBank.Get(name).Samples!;

        var seam = Math.Abs(s[0] - s[^1]);
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }

        Array.Sort(steps);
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
