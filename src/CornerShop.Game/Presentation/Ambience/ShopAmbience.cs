using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation.Ambience;

/// <summary>
/// Inside the shop: the room's air and the fridges' faint hum, with customers murmuring now and then,
/// a basket rattling, a wrapper rustling, and once in a while a compressor starting up for a spell.
/// </summary>
internal static class ShopAmbience
{
    public const int Seed = 11;

    private const float Gain = 1.4f;

    // The bed sits well under the music; the scattered sounds are quieter still, heard rather than noticed.
    private static readonly IReadOnlyList<Voice> Bed =
    [
        new Voice(Waveform.Noise, 0, double.PositiveInfinity, Envelope.Pad(1, 0), 0.3) { LowPass = 320, HighPass = 40 },
        new Voice(Waveform.Noise, 0, double.PositiveInfinity, Envelope.Pad(1, 0), 0.012) { LowPass = 2400, HighPass = 900 },
        new Voice(Waveform.Sine, 100, double.PositiveInfinity, Envelope.Pad(1, 0), 0.006),
        new Voice(Waveform.Sine, 200, double.PositiveInfinity, Envelope.Pad(1, 0), 0.0025),
    ];

    private static readonly IReadOnlyList<ScatterKind> Sounds =
    [
        new("murmur", 4.5, 1.5, static (r, at, notes) => Murmur.Phrase(r, at, notes, 0.03, 850)),
        new("basket", 24, 8, Basket),
        new("rustle", 13, 5, Rustle),
        new("compressor", 75, 35, Compressor),
    ];

    public static IAudioStream Open(int sampleRate) =>
        new Sequencer(new ScatteredSounds(Seed, Bed, Sounds), sampleRate) { Gain = Gain };

    private static void Basket(Random random, double at, List<ScoreNote> notes)
    {
        var clicks = random.Next(3, 8);
        var t = at;
        for (var i = 0; i < clicks; i++)
        {
            notes.Add(new ScoreNote(t, new Voice(Waveform.Noise, 0, Murmur.Between(random, 0.01, 0.025), Envelope.Pluck(0.001), Murmur.Between(random, 0.04, 0.08))
            {
                HighPass = 1500,
                LowPass = Murmur.Between(random, 3500, 6000),
            }));
            t += Murmur.Between(random, 0.02, 0.07);
        }
    }

    private static void Rustle(Random random, double at, List<ScoreNote> notes)
    {
        var seconds = Murmur.Between(random, 0.2, 0.55);
        notes.Add(new ScoreNote(at, new Voice(Waveform.Noise, 0, seconds, Envelope.Pad(0.05, seconds * 0.5), Murmur.Between(random, 0.02, 0.04))
        {
            HighPass = 1800,
            LowPass = Murmur.Between(random, 4500, 7500),
            Vibrato = 0,
        }));
    }

    private static void Compressor(Random random, double at, List<ScoreNote> notes)
    {
        var seconds = Murmur.Between(random, 8, 20);
        var hz = Murmur.Between(random, 48, 60);
        var envelope = Envelope.Pad(1.5, 2);
        notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, hz * 2, seconds, envelope, 0.012)));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Saw, hz, seconds, envelope, 0.01) { LowPass = 300 }));
    }
}
