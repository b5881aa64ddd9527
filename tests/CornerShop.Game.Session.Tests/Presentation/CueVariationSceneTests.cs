/*
 * Plays cues through the SoundManager and examines the recorded audio events, and in one test the
 * mixed samples as well. TapFourTimes supplies a run for a given seed, so runs can be compared for
 * sameness or difference. The other tests clear the events first, so that only their own cues are
 * judged.
 */
using CornerShop.Engine.Audio;
using CornerShop.Game.Presentation;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Session.Tests.Presentation;

public sealed class CueVariationSceneTests
{
    /// <summary>
    /// Seconds between two taps. It also says where each tap begins in the recording, so playing
    /// and cutting have to use the same value.
    /// </summary>
    private const double Spacing = 0.5;

    [Fact]
    public void A_repeated_cue_sounds_a_little_different_each_time_yet_the_same_seed_hears_the_same()
    {
        var (taps, heard) = TapFourTimes(seed: 12345);

        Assert.Equal(4, taps.Count);
        Assert.Equal(4, taps.Select(e => (e.Pitch, e.Volume)).Distinct().Count());
        var variation = SoundClips.VariationOf(nameof(SoundManager.NormalTap));
        // 1200 cents make an octave, a doubling of pitch. A variation of 50 cents, for example,
        // would allow 0.9715 to 1.0293; the 1e-4 is for rounding.
        Assert.All(taps, e => Assert.InRange(e.Pitch, Math.Pow(2, -variation.Cents / 1200) - 1e-4, Math.Pow(2, variation.Cents / 1200) + 1e-4));
        // Variation only ever softens, so the top is 1. Twenty decibels are a factor of ten: 3 dB,
        // for example, would allow down to about 0.708.
        Assert.All(taps, e => Assert.InRange(e.Volume, Math.Pow(10, -variation.Decibels / 20) - 1e-4, 1.0));

        // What is heard differs too: no two taps make the same samples.
        var played = Enumerable.Range(0, 4).Select(i => heard.AsSpan((int)(i * Spacing * SoundAnalysis.Rate), 4000).ToArray()).ToList();
        for (var a = 0; a < played.Count; a++)
        {
            for (var b = a + 1; b < played.Count; b++)
            {
                // Takes the largest gap between samples at the same position in two taps; one
                // clear difference is enough.
                Assert.True(played[a].Zip(played[b], (x, y) => Math.Abs(x - y)).Max() > 0.01, $"taps {a} and {b} sound the same");
            }
        }

        var (again, heardAgain) = TapFourTimes(seed: 12345);
        // The same seed must repeat both the chosen pitches and volumes and every mixed sample,
        // while another seed must give other pitches.
        Assert.Equal(taps.Select(e => (e.Pitch, e.Volume)), again.Select(e => (e.Pitch, e.Volume)));
        Assert.Equal(heard, heardAgain);
        var (otherSeed, _) = TapFourTimes(seed: 777);
        Assert.NotEqual(taps.Select(e => e.Pitch), otherSeed.Select(e => e.Pitch));
    }

    [Fact]
    public void A_jingle_plays_exactly_as_made_every_time()
    {
        using var driver = PresentationFixture.Start();
        var sound = SoundManager.instance!;
        driver.Host.Audio.Clear();

        sound.PlayEffect(sound.CompleteSound);
        driver.Advance(2);
        sound.PlayEffect(sound.CompleteSound);

        // Pitch and volume of exactly 1 mean that the jingle is left out of the variation, on the
        // second play as on the first.
        Assert.All(driver.Host.Audio.Events, e => Assert.Equal((1f, 1f), (e.Pitch, e.Volume)));
    }

    [Theory]
    [InlineData(nameof(SoundManager.CounterButton), nameof(SoundManager.CounterUp), nameof(SoundManager.ForAddtoCart))]
    [InlineData(nameof(SoundManager.NormalTap), nameof(SoundManager.InShop))]
    [InlineData(nameof(SoundManager.ItemPlace), nameof(SoundManager.NormalTap))]
    public void Cues_started_together_give_way_so_their_peaks_stay_within_the_headroom_over_the_music(params string[] names)
    {
        using var driver = PresentationFixture.Start();
        var sound = SoundManager.instance!;
        driver.RunFrames();
        driver.Host.Audio.Clear();

        // One action as fast as it plays: a counter's plus, a purchase, an item put on a shelf.
        var clips = names.Select(SoundBank.Get).ToList();
        foreach (var clip in clips)
        {
            // No frame runs between these calls, so the cues count as started together.
            sound.PlayEffect(clip);
        }

        var shots = driver.Host.Audio.Events;
        // Events come in the order of the calls, so shots[i] belongs to clips[i]. That holds only
        // because the log was cleared just before. A clip's own peak times its volume is what it
        // adds to the mix.
        var peaks = clips.Select((clip, i) => SoundMeter.Peak(clip.Samples!) * shots[i].Volume).ToList();
        Assert.True(shots[0].Volume > 0.7f, $"{names[0]}, first, was softened to {shots[0].Volume:F2}");
        // Unguarded they would add up to their own peaks; the ones joining are held to the headroom left,
        // or at the least to their softest.
        var others = clips.Skip(1).Sum(c => SoundMeter.Peak(c.Samples!));
        Assert.True(peaks.Sum() <= CueHeadroom.Headroom + (CueHeadroom.Softest * others) + 0.01f, $"the peaks add up to {peaks.Sum():F2}");
        // A cue may fall to four fifths of Softest, but no further.
        Assert.All(shots, e => Assert.True(e.Volume >= CueHeadroom.Softest * 0.8f, $"{e.Clip} was all but silenced: {e.Volume:F2}"));

        driver.Step("wait a moment and play the last again", () => driver.Advance(0.5));
        sound.PlayEffect(clips[^1]);
        // Half a second later the earlier cues no longer take up headroom, so the last one is back
        // near full volume.
        Assert.True(shots[^1].Volume > 0.7f, $"alone, {names[^1]} still plays softened at {shots[^1].Volume:F2}");
    }

    // Four taps half a second apart with the music switched off, as the switch would, so only the taps are heard.
    private static (List<AudioEvent> Taps, float[] Heard) TapFourTimes(int seed)
    {
        using var driver = PresentationFixture.Start(seed: seed, mixSound: true);
        var sound = SoundManager.instance!;
        sound.BGSourceMain!.Volume = 0f;
        driver.RunFrames();
        // Marks how much was heard before the first tap. Cutting there makes tap i begin at i
        // times Spacing, which the comparison of samples relies on.
        var from = driver.Heard.Length;
        for (var i = 0; i < 4; i++)
        {
            sound.PlayNormalTap();
            driver.Advance(Spacing);
        }

        var taps = driver.Host.Audio.Events.Where(e => e.Clip == nameof(SoundManager.NormalTap)).ToList();
        return (taps, driver.Heard.ToArray()[(int)from..]);
    }
}
