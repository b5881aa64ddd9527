/*
 * Measures the samples in SoundBank directly, without starting a game. Levels are compared with
 * the median of all cues and steps, and the three thuds are checked for their share of mid-range
 * energy and, pair by pair, for likeness.
 */
using CornerShop.Engine.Audio;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Session.Tests.Presentation;

/// <summary>The cues as made: balanced against each other, the thuds audible on small speakers and unlike each other.</summary>
public sealed class CueSoundTests
{
    /// <summary>
    /// These member names are also the names SoundBank finds the clips by.
    /// </summary>
    private static readonly string[] Thuds = [nameof(SoundManager.DoorCloseSound), nameof(SoundManager.DropBox), nameof(SoundManager.GarbageCloseSound)];

    [Fact]
    public void Every_cue_and_footstep_is_heard_within_6_dB_of_the_median_cue()
    {
        var levels = SoundBank.Effects.Concat(SoundBank.Steps)
            .ToDictionary(n => n, n => SoundMeter.CueLevel(SoundBank.Get(n).Samples!, SoundAnalysis.Rate));
        var sorted = levels.Values.Order().ToList();
        // Averages the two middle values, which coincide for an odd count: five levels use index 2
        // twice, four use 1 and 2.
        var median = (sorted[(sorted.Count - 1) / 2] + sorted[sorted.Count / 2]) / 2;

        var outliers = levels.Where(l => Math.Abs(l.Value - median) > 6).Select(l => $"{l.Key} {l.Value:F1} dB").ToList();
        Assert.True(outliers.Count == 0, $"against the median of {median:F1} dB: {string.Join(", ", outliers)}");
    }

    [Theory]
    [InlineData(nameof(SoundManager.DoorCloseSound))]
    [InlineData(nameof(SoundManager.DropBox))]
    [InlineData(nameof(SoundManager.GarbageCloseSound))]
    public void A_thud_carries_a_mid_range_transient_that_small_speakers_play(string name)
    {
        var share = SoundAnalysis.ShareBetween(SoundBank.Get(name).Samples!, 300, 4000);

        Assert.True(share > 0.35, $"{name} has {share:P0} of its energy between 300 Hz and 4 kHz");
    }

    [Fact]
    public void The_thuds_differ_from_each_other()
    {
        for (var a = 0; a < Thuds.Length; a++)
        {
            // Starting after a compares each pair once and no thud with itself: three thuds give
            // three pairs.
            for (var b = a + 1; b < Thuds.Length; b++)
            {
                var similarity = SoundAnalysis.SpectralSimilarity(SoundBank.Get(Thuds[a]).Samples!, SoundBank.Get(Thuds[b]).Samples!);
                Assert.True(similarity < 0.85, $"{Thuds[a]} and {Thuds[b]} are {similarity:F2} alike");
            }
        }
    }
}
