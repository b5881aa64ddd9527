using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation;

/// <summary>
/// How the handling sounds are made: the door, the boxes and the bin. Each low thud carries a short
/// transient in the middle of the range (a knock, a slap, a clank) that small speakers play and the
/// music's bass does not cover, and each is built of different stuff so no two sound alike.
/// </summary>
internal static class ThudRecipes
{
    private static readonly Envelope Hit = Envelope.Pluck(0.001);

    /// <summary>The door swinging shut: a wooden knock with a body under it, then the latch's metal click.</summary>
    public static SoundSynth DoorClose() => new SoundSynth(0.5)
        .Add(new Voice(Waveform.Noise, 0, 0.09, Hit, 0.7) { HighPass = 280, LowPass = 1800 })
        .Add(new Voice(Waveform.Sine, 115, 0.28, Hit, 0.18) { EndFrequency = 62 }, 0.002)
        .Add(new Voice(Waveform.Sine, 410, 0.26, Hit, 0.42) { EndFrequency = 385 }, 0.004)
        .Add(new Voice(Waveform.Sine, 705, 0.18, Hit, 0.26), 0.006)

        // The frame rattles on a moment, and the latch clicks home.
        .Add(new Voice(Waveform.Noise, 0, 0.16, Hit, 0.22) { HighPass = 900, LowPass = 3000 }, 0.02)
        .Add(new Voice(Waveform.Noise, 0, 0.014, Hit, 0.5) { HighPass = 2500, LowPass = 7500 }, 0.045)
        .Add(new Voice(Waveform.Sine, 2950, 0.04, Hit, 0.16), 0.045)
        .LevelTo(CueLevels.Usual);

    /// <summary>Lifting a box: cardboard scraping against the hands and a soft hollow knock.</summary>
    public static SoundSynth PickupBox() => new SoundSynth(0.26)
        .Add(new Voice(Waveform.Noise, 0, 0.2, new Envelope(0.03, 0, 1, 0.12), 0.8) { LowPass = 2600, HighPass = 350 })
        .Add(new Voice(Waveform.Sine, 190, 0.12, Hit, 0.4) { EndFrequency = 260 })
        .Add(new Voice(Waveform.Triangle, 520, 0.05, Hit, 0.18))
        .LevelTo(CueLevels.Usual);

    /// <summary>
    /// A full box hitting the floor: the cardboard's papery slap over a dull body, the box's hollow ring,
    /// and its contents jostling a moment after.
    /// </summary>
    public static SoundSynth DropBox()
    {
        var synth = new SoundSynth(0.5)
            .Add(new Voice(Waveform.Noise, 0, 0.16, Hit, 0.5) { HighPass = 350, LowPass = 2400 })
            .Add(new Voice(Waveform.Sine, 92, 0.24, Hit, 0.16) { EndFrequency = 52 }, 0.003)
            .Add(new Voice(Waveform.Sine, 310, 0.42, Hit, 0.2), 0.005)
            .Add(new Voice(Waveform.Sine, 465, 0.36, Hit, 0.17), 0.007)
            .Add(new Voice(Waveform.Triangle, 640, 0.3, Hit, 0.15) { LowPass = 1800 }, 0.009)
            .Add(new Voice(Waveform.Sine, 905, 0.22, Hit, 0.1), 0.011);
        double[] jostles = [0.045, 0.075, 0.11, 0.16];
        for (var i = 0; i < jostles.Length; i++)
        {
            synth.Add(new Voice(Waveform.Noise, 0, 0.03, Hit, 0.34 - (0.06 * i)) { HighPass = 1100, LowPass = 3200 }, jostles[i]);
        }

        return synth.LevelTo(CueLevels.Usual);
    }

    /// <summary>The thrown box sinking into the bin: a rustle of cardboard over a soft fall.</summary>
    public static SoundSynth Garbage() => new SoundSynth(0.7)
        .Add(new Voice(Waveform.Noise, 0, 0.6, new Envelope(0.05, 0, 1, 0.35), 0.7) { LowPass = 1500, HighPass = 250 })
        .Add(new Voice(Waveform.Sine, 150, 0.5, Hit, 0.45) { EndFrequency = 70 })
        .LevelTo(CueLevels.Usual);

    /// <summary>The bin's lid swinging up: a hinge's squeak and a tick.</summary>
    public static SoundSynth GarbageOpen() => new SoundSynth(0.3)
        .Add(new Voice(Waveform.Triangle, 260, 0.15, new Envelope(0.01, 0, 1, 0.08), 0.5) { EndFrequency = 420, LowPass = 2000 })
        .Add(new Voice(Waveform.Noise, 0, 0.02, Hit, 0.4) { HighPass = 2000 })
        .LevelTo(CueLevels.Usual);

    /// <summary>The bin's lid falling shut: a metal clank of a few unrelated partials over a thump.</summary>
    public static SoundSynth GarbageClose() => new SoundSynth(0.42)
        .Add(new Voice(Waveform.Sine, 185, 0.16, Hit, 0.2) { EndFrequency = 95 })
        .Add(new Voice(Waveform.Sine, 530, 0.36, Hit, 0.42))
        .Add(new Voice(Waveform.Sine, 1330, 0.22, Hit, 0.26))
        .Add(new Voice(Waveform.Sine, 2210, 0.13, Hit, 0.14))
        .Add(new Voice(Waveform.Noise, 0, 0.03, Hit, 0.45) { HighPass = 900, LowPass = 5500 })
        .LevelTo(CueLevels.Usual);
}
