using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation;

/// <summary>How the three music loops are made. Each is a seamless loop of a few seconds, kept quiet.</summary>
internal static class MusicRecipes
{
    private const double ChordSeconds = 2;

    // A calm major progression, root notes (MIDI) with the chord's third in semitones.
    private static readonly IReadOnlyList<(int Root, int Third)> Progression =
    [
        (60, 4), (55, 4), (57, 3), (53, 4), (60, 4), (57, 3), (62, 3), (55, 4),
    ];

    public static SoundSynth Main()
    {
        var synth = new SoundSynth(ChordSeconds * Progression.Count, loop: true, seed: 3);
        var pad = Envelope.Pad(0.5, 0.9);
        var pluck = Envelope.Pluck(0.004);
        for (var c = 0; c < Progression.Count; c++)
        {
            var (root, third) = Progression[c];
            var at = c * ChordSeconds;
            int[] chord = [root, root + third, root + 7];
            foreach (var note in chord)
            {
                // The pad rings on into the next chord; in a loop the last one rings into the first.
                synth.Add(new Voice(Waveform.Triangle, SoundRecipes.Hz(note), ChordSeconds + 0.5, pad, 0.22), at);
            }

            // The bass stays above 80 Hz or so, which small speakers can still play.
            synth.Add(new Voice(Waveform.Sine, SoundRecipes.Hz(root - 12), ChordSeconds + 0.2, Envelope.Pad(0.05, 0.5), 0.3), at);

            // A slow broken chord on top, eight notes a chord.
            int[] arpeggio = [0, 1, 2, 1, 0, 1, 2, 3];
            for (var i = 0; i < arpeggio.Length; i++)
            {
                var step = arpeggio[i];
                var note = step == 3 ? root + 12 : chord[step];
                var when = at + (i * ChordSeconds / arpeggio.Length);
                synth.Add(new Voice(Waveform.Sine, SoundRecipes.Hz(note + 12), 0.7, pluck, i % 4 == 0 ? 0.2 : 0.13), when);
            }
        }

        // One gentle filter over the whole mix rounds off the pads' edges.
        return synth.LowPass(1800).Normalize(0.35);
    }

    public static SoundSynth Inside()
    {
        // A soft room: air, a faint fridge hum and distant murmuring voices.
        var synth = new SoundSynth(6, loop: true, seed: 11)
            .Drone(Waveform.Noise, 0, 0.5, lowPass: 300)
            .Drone(Waveform.Sine, 100, 0.015)
            .Drone(Waveform.Sine, 200, 0.006);
        var scatter = new Random(5);
        for (var i = 0; i < 34; i++)
        {
            var at = scatter.NextDouble() * synth.Seconds;
            var pitch = 130 + (scatter.NextDouble() * 120);
            var length = 0.1 + (scatter.NextDouble() * 0.2);
            var glide = pitch * (0.85 + (scatter.NextDouble() * 0.3));
            synth.Add(new Voice(Waveform.Saw, pitch, length, new Envelope(0.03, 0, 1, 0.06), 0.05)
            {
                EndFrequency = glide,
                LowPass = 700,
                HighPass = 200,
                Vibrato = 0.03,
                VibratoRate = 6,
            }, at);
        }

        return synth.LowPass(1600).HighPass(40).Normalize(0.2);
    }

    public static SoundSynth Outside()
    {
        const double seconds = 8;
        var wind = new SoundSynth(seconds, loop: true, seed: 17)
            .Drone(Waveform.Noise, 0, 1, lowPass: 450)
            .Tremolo(0.25, 0.6);
        var gust = new SoundSynth(seconds, loop: true, seed: 19)
            .Drone(Waveform.Noise, 0, 1, lowPass: 1800)
            .HighPass(700)
            .Tremolo(0.375, 0.8, phase: 0.3);
        var synth = new SoundSynth(seconds, loop: true, seed: 23)
            .Mix(wind, 0.9)
            .Mix(gust, 0.25);

        // Now and then a bird: two or three quick rising chirps.
        var scatter = new Random(9);
        for (var bird = 0; bird < 6; bird++)
        {
            var at = scatter.NextDouble() * seconds;
            var pitch = 2600 + (scatter.NextDouble() * 1200);
            var chirps = 2 + scatter.Next(2);
            for (var c = 0; c < chirps; c++)
            {
                synth.Add(new Voice(Waveform.Sine, pitch, 0.07, new Envelope(0.01, 0, 1, 0.04), 0.12)
                {
                    EndFrequency = pitch * 1.35,
                    Vibrato = 0.01,
                    VibratoRate = 40,
                }, at + (c * 0.11));
            }
        }

        return synth.HighPass(30).Normalize(0.25);
    }
}
