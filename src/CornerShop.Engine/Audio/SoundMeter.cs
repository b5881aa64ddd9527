namespace CornerShop.Engine.Audio;

/// <summary>
/// How loud a sound is to a listener rather than to a meter of peaks, in decibels of full scale. A whole
/// mix is measured with the broadcast loudness weighting (a gentle lift of the upper mids, a cut of the
/// deep bass); a short cue with the ear's weighting for quiet sounds, which also hears what small speakers
/// drop (little below 200 Hz), over its loudest fifth of a second, about what the ear sums.
/// </summary>
public static class SoundMeter
{
    /// <summary>The stretch a cue's loudness is taken over, in seconds.</summary>
    public const double CueWindow = 0.2;

    /// <summary>What silence reads as.</summary>
    public const double Silence = -120;

    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    /// <summary>The loudness of the whole sound (its weighted mean square), in dB.</summary>
    public static double Loudness(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = Weighted(samples, sampleRate);
        return Decibels(MeanSquare(weighted, 0, weighted.Length));
    }

    /// <summary>
    /// A cue's level as a player hears it: the ear-weighted level of its loudest <paramref name="window"/>
    /// seconds (a shorter sound counts as padded with silence), in dB; a full-scale 1 kHz tone reads −3.
    /// </summary>
    public static double CueLevel(ReadOnlySpan<float> samples, int sampleRate, double window = CueWindow)
    {
        var weighted = EarWeighted(samples, sampleRate);
        var w = Math.Max(1, (int)(window * sampleRate));
        var hop = Math.Max(1, sampleRate / 200);
        var loudest = 0.0;
        for (var from = 0; from == 0 || from + w <= weighted.Length; from += hop)
        {
            var sum = 0.0;
            var to = Math.Min(weighted.Length, from + w);
            for (var i = from; i < to; i++)
            {
                sum += weighted[i] * weighted[i];
            }

            loudest = Math.Max(loudest, sum / w);
        }

        return loudest > 1e-12 ? 10 * Math.Log10(loudest) : Silence;
    }

    /// <summary>
    /// The sound through the ear's weighting for quiet sounds: flat around 1 to 5 kHz, falling away below
    /// (−19 dB at 100 Hz) and at the very top; six first-order sections from the analogue curve.
    /// </summary>
    public static double[] EarWeighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        ReadOnlySpan<double> highPasses = [20.598997, 20.598997, 107.65265, 737.86223];
        ReadOnlySpan<double> lowPasses = [12194.217, 12194.217];
        var y = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            y[i] = samples[i];
        }

        foreach (var hz in highPasses)
        {
            FirstOrder(y, hz, sampleRate, high: true);
        }

        foreach (var hz in lowPasses)
        {
            FirstOrder(y, hz, sampleRate, high: false);
        }

        // Scaled so that 1 kHz passes unchanged, as the curve is defined.
        var gain = 1 / EarGainAt(1000, sampleRate, highPasses, lowPasses);
        for (var i = 0; i < y.Length; i++)
        {
            y[i] *= gain;
        }

        return y;
    }

    // A pole at hz through the bilinear transform: s/(s+w) for a high-pass, w/(s+w) for a low-pass.
    private static void FirstOrder(double[] y, double hz, int sampleRate, bool high)
    {
        var (b0, b1, a1) = FirstOrderCoefficients(hz, sampleRate, high);
        double x1 = 0, y1 = 0;
        for (var i = 0; i < y.Length; i++)
        {
            var x = y[i];
            var o = (b0 * x) + (b1 * x1) - (a1 * y1);
            (x1, y1) = (x, o);
            y[i] = o;
        }
    }

    private static (double B0, double B1, double A1) FirstOrderCoefficients(double hz, int sampleRate, bool high)
    {
        var w = 2 * Math.PI * hz;
        var k = 2.0 * sampleRate;
        var a0 = k + w;
        return high ? (k / a0, -k / a0, (w - k) / a0) : (w / a0, w / a0, (w - k) / a0);
    }

    private static double EarGainAt(double hz, int sampleRate, ReadOnlySpan<double> highPasses, ReadOnlySpan<double> lowPasses)
    {
        var z = System.Numerics.Complex.FromPolarCoordinates(1, -2 * Math.PI * hz / sampleRate);
        var h = System.Numerics.Complex.One;
        foreach (var p in highPasses)
        {
            var (b0, b1, a1) = FirstOrderCoefficients(p, sampleRate, high: true);
            h *= (b0 + (b1 * z)) / (1 + (a1 * z));
        }

        foreach (var p in lowPasses)
        {
            var (b0, b1, a1) = FirstOrderCoefficients(p, sampleRate, high: false);
            h *= (b0 + (b1 * z)) / (1 + (a1 * z));
        }

        return h.Magnitude;
    }

    /// <summary>The sound through the loudness weighting: a high shelf of +4 dB above about 1.7 kHz and a high-pass near 38 Hz.</summary>
    public static double[] Weighted(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = Biquad.Shelf(sampleRate);
        var highPass = Biquad.HighPass(sampleRate);
        var y = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            y[i] = highPass.Next(shelf.Next(samples[i]));
        }

        return y;
    }

    private static double MeanSquare(double[] y, int from, int to)
    {
        if (to <= from)
        {
            return 0;
        }

        var sum = 0.0;
        for (var i = from; i < to; i++)
        {
            sum += y[i] * y[i];
        }

        return sum / (to - from);
    }

    private static double Decibels(double meanSquare) => meanSquare > 1e-12 ? -0.691 + (10 * Math.Log10(meanSquare)) : Silence;

    private struct Biquad
    {
        private readonly double _b0;
        private readonly double _b1;
        private readonly double _b2;
        private readonly double _a1;
        private readonly double _a2;
        private double _x1;
        private double _x2;
        private double _y1;
        private double _y2;

        private Biquad(double b0, double b1, double b2, double a1, double a2)
        {
            (_b0, _b1, _b2, _a1, _a2) = (b0, b1, b2, a1, a2);
            (_x1, _x2, _y1, _y2) = (0, 0, 0, 0);
        }

        // The weighting's two filters, worked out for any sample rate from their analogue prototypes.
        public static Biquad Shelf(int sampleRate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            var k = Math.Tan(Math.PI * f0 / sampleRate);
            var vh = Math.Pow(10, gainDb / 20);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1 + (k / q) + (k * k);
            return new Biquad((vh + (vb * k / q) + (k * k)) / a0, 2 * ((k * k) - vh) / a0, (vh - (vb * k / q) + (k * k)) / a0, 2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
        }

        public static Biquad HighPass(int sampleRate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            var k = Math.Tan(Math.PI * f0 / sampleRate);
            var a0 = 1 + (k / q) + (k * k);
            return new Biquad(1, -2, 1, 2 * ((k * k) - 1) / a0, (1 - (k / q) + (k * k)) / a0);
        }

        public double Next(double x)
        {
            var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
            (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
            return y;
        }
    }
}
