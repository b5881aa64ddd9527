using CornerShop.Engine.Audio;
using CornerShop.Game.Presentation.Ambience;
using CornerShop.Game.Presentation.Music;

namespace CornerShop.Game.Presentation;

/// <summary>
/// How the three background sounds are made: each is a stream, played as it is heard, so a piece of
/// minutes costs no more to start than a short loop. The music is a written piece going round; the
/// ambience is a steady bed with sounds scattered over it at seeded random moments, never the same twice.
/// </summary>
internal static class MusicRecipes
{
    public const int SampleRate = 44100;

    // The music's loudest moment lands near 0.35 of full scale, under the effects.
    private const float MusicGain = 0.42f;

    /// <summary>The shop's music, written once and opened afresh for each play.</summary>
    public static Func<IAudioStream> Main()
    {
        var score = ScoreWriter.Write();
        var period = ShopMusic.Seconds;
        return () => new Sequencer(new LoopingScore(score, period), SampleRate) { Gain = MusicGain };
    }

    public static Func<IAudioStream> Inside() => static () => ShopAmbience.Open(SampleRate);

    public static Func<IAudioStream> Outside() => static () => StreetAmbience.Open(SampleRate);
}
