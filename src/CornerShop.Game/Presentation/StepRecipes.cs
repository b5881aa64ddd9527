using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation;

/// <summary>
/// How the footsteps are made, a few of each surface so a walk never repeats one sound: on the shop's
/// tiles a crisp heel with a small knock, on the pavement a scuff of grit. Each variant is seeded, so a
/// variant always sounds the same.
/// </summary>
internal static class StepRecipes
{
    private static readonly Envelope Hit = Envelope.Pluck(0.001);

    public static SoundSynth ShopFloor(int variant)
    {
        var random = new Random(100 + variant);
        var knock = 560 + (random.NextDouble() * 360);
        return new SoundSynth(0.2, seed: 300 + variant)
            .Add(new Voice(Waveform.Noise, 0, 0.03, Hit, 0.45) { HighPass = 1100 + (random.NextDouble() * 600), LowPass = 6500 })
            .Add(new Voice(Waveform.Sine, 150, 0.07, Hit, 0.14) { EndFrequency = 88 }, 0.002)
            .Add(new Voice(Waveform.Sine, knock, 0.12, Hit, 0.26) { EndFrequency = knock * 0.94 }, 0.003)
            .Add(new Voice(Waveform.Sine, knock * 1.9, 0.06, Hit, 0.1), 0.004)
            .Add(new Voice(Waveform.Noise, 0, 0.05, new Envelope(0.01, 0, 1, 0.03), 0.08) { HighPass = 2500, LowPass = 7000 }, 0.04 + (random.NextDouble() * 0.02))
            .LevelTo(CueLevels.Step);
    }

    public static SoundSynth Street(int variant)
    {
        var random = new Random(200 + variant);
        var synth = new SoundSynth(0.2, seed: 400 + variant)
            .Add(new Voice(Waveform.Noise, 0, 0.085, new Envelope(0.004, 0, 1, 0.06), 0.32) { HighPass = 1400, LowPass = 7500 + (random.NextDouble() * 2000) })
            .Add(new Voice(Waveform.Sine, 120, 0.06, Hit, 0.34) { EndFrequency = 72 })
            .Add(new Voice(Waveform.Noise, 0, 0.03, Hit, 0.3) { HighPass = 300, LowPass = 1400 });

        // Grit under the sole: a few tiny crunches.
        var grains = 2 + random.Next(3);
        for (var g = 0; g < grains; g++)
        {
            synth.Add(new Voice(Waveform.Noise, 0, 0.006, Hit, 0.18) { HighPass = 3000 }, 0.01 + (random.NextDouble() * 0.07));
        }

        return synth.LevelTo(CueLevels.Step);
    }
}
