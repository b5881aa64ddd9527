/*
 * Builds the outdoor ambience as an audio stream: two endless noise voices as a bed, with gusts,
 * birds, cars and talk scattered over it. Open gives the bed and the table of kinds to a
 * ScatteredSounds, which the sequencer asks for notes as it goes. When a kind falls due, its
 * method adds notes from the given second on, taking its variation from the Random passed in. That
 * one generator also sets the gaps and note seeds, so adding, dropping or reordering a draw
 * changes everything after it.
 */
using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation.Ambience;

/// <summary>
/// Out on the street: a low wash of wind and distant town, with gusts rising and falling, birds of a
/// few kinds calling from the trees, now and then a car going by, and passers-by talking.
/// </summary>
internal static class StreetAmbience
{
    public const int Seed = 23;

    private const float Gain = 1.2f;

    private static readonly IReadOnlyList<Voice> Bed =
    [
        new Voice(Waveform.Noise, 0, double.PositiveInfinity, Envelope.Pad(1, 0), 0.42) { LowPass = 420, HighPass = 30 },
        new Voice(Waveform.Noise, 0, double.PositiveInfinity, Envelope.Pad(1, 0), 0.02) { LowPass = 3000, HighPass = 1200 },
    ];

    /// <summary>
    /// The numbers are the mean and the shortest gap in seconds, counted from start to start. A
    /// gust can last up to 6 seconds but the next may come after 2.5, so gusts can overlap.
    /// </summary>
    private static readonly IReadOnlyList<ScatterKind> Sounds =
    [
        new("gust", 7, 2.5, Gust),
        new("bird", 4.5, 1.2, Bird),
        new("car", 26, 9, Car),
        new("passers-by", 22, 8, static (r, at, notes) => Murmur.Phrase(r, at, notes, 0.018, 650)),
    ];

    /// <summary>
    /// Each call makes a new source with its own generator and pending notes, so every stream
    /// starts the same sequence from the beginning; only the read-only tables are shared.
    /// </summary>
    public static IAudioStream Open(int sampleRate) =>
        new Sequencer(new ScatteredSounds(Seed, Bed, Sounds), sampleRate) { Gain = Gain };

    private static void Gust(Random random, double at, List<ScoreNote> notes)
    {
        var seconds = Murmur.Between(random, 2.5, 6);
        // The rise takes 30 to 50 percent of the gust and the fall the rest: 4 seconds at 0.4
        // gives 1.6 up and 2.4 down.
        var rise = Murmur.Between(random, 0.3, 0.5) * seconds;
        notes.Add(new ScoreNote(at, new Voice(Waveform.Noise, 0, seconds, Envelope.Pad(rise, seconds - rise), Murmur.Between(random, 0.12, 0.28))
        {
            LowPass = Murmur.Between(random, 700, 1900),
            HighPass = 250,
        }));
    }

    private static void Bird(Random random, double at, List<ScoreNote> notes)
    {
        var level = Murmur.Between(random, 0.025, 0.06);
        switch (random.Next(3))
        {
            case 0:
                // Quick rising chirps.
                var pitch = Murmur.Between(random, 2600, 3800);
                var chirps = random.Next(2, 5);
                for (var c = 0; c < chirps; c++)
                {
                    // The spacing is drawn anew and multiplied by the index, not accumulated, so
                    // the rhythm is uneven: the second chirp starts 0.1 to 0.15 seconds in, the
                    // third 0.2 to 0.3.
                    notes.Add(new ScoreNote(at + (c * Murmur.Between(random, 0.1, 0.15)), new Voice(Waveform.Sine, pitch, Murmur.Between(random, 0.05, 0.09), new Envelope(0.01, 0, 1, 0.04), level)
                    {
                        EndFrequency = pitch * Murmur.Between(random, 1.2, 1.4),
                        Vibrato = 0.01,
                        VibratoRate = 40,
                    }));
                }

                break;
            case 1:
                // A two-note whistle, high then lower.
                var high = Murmur.Between(random, 2200, 3000);
                var length = Murmur.Between(random, 0.14, 0.22);
                notes.Add(new ScoreNote(at, new Voice(Waveform.Sine, high, length, new Envelope(0.02, 0, 1, 0.05), level) { EndFrequency = high * 1.03 }));
                // It starts at 0.75 or more of the first pitch and ends at 0.74, so it always
                // glides down.
                notes.Add(new ScoreNote(at + length + 0.05, new Voice(Waveform.Sine, high * Murmur.Between(random, 0.75, 0.85), length * 1.2, new Envelope(0.02, 0, 1, 0.08), level * 0.9) { EndFrequency = high * 0.74 }));
                break;
            default:
                // A fast trill, falling a little.
                var trill = Murmur.Between(random, 4000, 5200);
                var notesInTrill = random.Next(6, 13);
                for (var c = 0; c < notesInTrill; c++)
                {
                    // Each note starts 1.2 percent of the first pitch lower; the twelfth, the most
                    // there can be, is at 0.868 of it.
                    var hz = trill * (1 - (0.012 * c));
                    notes.Add(new ScoreNote(at + (c * 0.055), new Voice(Waveform.Sine, hz, 0.035, new Envelope(0.005, 0, 1, 0.02), level * 0.7) { EndFrequency = hz * 0.9 }));
                }

                break;
        }
    }

    private static void Car(Random random, double at, List<ScoreNote> notes)
    {
        // Rises as it nears, falls away as it goes, its engine dropping in pitch as it passes.
        var seconds = Murmur.Between(random, 4, 7);
        var envelope = Envelope.Pad(seconds * 0.5, seconds * 0.45);
        var engine = Murmur.Between(random, 45, 70);
        notes.Add(new ScoreNote(at, new Voice(Waveform.Noise, 0, seconds, envelope, Murmur.Between(random, 0.25, 0.45)) { LowPass = Murmur.Between(random, 500, 900), HighPass = 80 }));
        notes.Add(new ScoreNote(at, new Voice(Waveform.Saw, engine, seconds, envelope, 0.04) { EndFrequency = engine * 0.92, LowPass = 260 }));
    }
}
