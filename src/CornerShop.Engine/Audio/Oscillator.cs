namespace CornerShop.Engine.Audio;

/// <summary>The waveforms at a phase in 0..1, band-limited where they jump, and the noise generator.</summary>
internal static class Oscillator
{
    public static double Wave(Waveform wave, double phase, double step, ref uint noise) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => Triangle(phase),
        Waveform.Square => (phase < 0.5 ? 1 : -1) + PolyBlep(phase, step) - PolyBlep(phase < 0.5 ? phase + 0.5 : phase - 0.5, step),
        Waveform.Saw => (2 * phase) - 1 - PolyBlep(phase, step),
        _ => Noise(ref noise),
    };

    /// <summary>White noise in −1..1 from a xorshift generator (its state must not be 0).</summary>
    public static double Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (double)uint.MaxValue * 2) - 1;
    }

    /// <summary>A seed the noise generator can start from, spread from any number.</summary>
    public static uint Seed(uint value)
    {
        // One round of a well-mixing hash, so neighbouring seeds give unrelated noise.
        value ^= value >> 16;
        value *= 0x7feb352d;
        value ^= value >> 15;
        value *= 0x846ca68b;
        value ^= value >> 16;
        return value | 1u;
    }

    private static double Triangle(double phase)
    {
        var p = phase + 0.25;
        if (p >= 1)
        {
            p -= 1;
        }

        return 1 - (4 * Math.Abs(p - 0.5));
    }

    // Smooths the jump of a square or saw over one sample, so high notes do not alias into hiss.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return (t * t) + t + t + 1;
        }

        return 0;
    }
}
