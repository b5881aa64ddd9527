using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation.Ambience;

/// <summary>
/// Someone talking out of earshot: a few syllables of a buzzy voice through a muffling filter, each a
/// little glide, the phrase falling in pitch and level as speech does; sometimes another voice answers.
/// </summary>
internal static class Murmur
{
    public static void Phrase(Random random, double at, List<ScoreNote> notes, double level, double muffle)
    {
        var end = Speak(random, at, notes, Between(random, 100, 240), level, muffle);
        if (random.NextDouble() < 0.35)
        {
            Speak(random, end + Between(random, 0.3, 0.9), notes, Between(random, 100, 240), level * 0.8, muffle);
        }
    }

    public static double Between(Random random, double low, double high) => low + (random.NextDouble() * (high - low));

    private static double Speak(Random random, double at, List<ScoreNote> notes, double pitch, double level, double muffle)
    {
        var syllables = random.Next(3, 10);
        var t = at;
        for (var s = 0; s < syllables; s++)
        {
            // Speech falls over a phrase: each syllable a shade lower and softer than the one before.
            var fall = 1 - (0.25 * s / syllables);
            var hz = pitch * fall * Between(random, 0.92, 1.1);
            var length = Between(random, 0.08, 0.26);
            notes.Add(new ScoreNote(t, new Voice(Waveform.Saw, hz, length, new Envelope(0.025, 0, 1, 0.06), level * fall * Between(random, 0.6, 1))
            {
                EndFrequency = hz * Between(random, 0.85, 1.15),
                LowPass = muffle * Between(random, 0.8, 1.25),
                HighPass = 220,
            }));
            t += length + Between(random, 0.03, 0.16);
        }

        return t;
    }
}
