using System.Numerics;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Session.Tests.Presentation;

/// <summary>Measurements of made sound, as a listener would judge it: what repeats, where its energy lies.</summary>
internal static class SoundAnalysis
{
    public const int Rate = 44100;

    // 20 ms frames: fine enough to follow notes and events, coarse enough to compare minutes quickly.
    private const int Frame = 882;

    /// <summary>The first <paramref name="seconds"/> of a background stream, as it plays from its start.</summary>
    public static float[] Render(string name, double seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        SoundBank.Get(name).OpenStream().Read(samples);
        return samples;
    }

    /// <summary>
    /// How the sound's level moves in three bands (below 300 Hz, to 2 kHz, above), a value per 20 ms frame,
    /// each band with its mean taken away: what changes, and so what a repeat would repeat.
    /// </summary>
    public static double[][] Envelopes(float[] s)
    {
        var frames = s.Length / Frame;
        var bands = new double[3][];
        for (var b = 0; b < 3; b++)
        {
            bands[b] = new double[frames];
        }

        double low = 0, mid = 0;
        var aLow = 1 - Math.Exp(-2 * Math.PI * 300 / Rate);
        var aMid = 1 - Math.Exp(-2 * Math.PI * 2000 / Rate);
        for (var f = 0; f < frames; f++)
        {
            double e0 = 0, e1 = 0, e2 = 0;
            for (var i = f * Frame; i < (f + 1) * Frame; i++)
            {
                low += aLow * (s[i] - low);
                mid += aMid * (s[i] - mid);
                e0 += low * low;
                e1 += (mid - low) * (mid - low);
                e2 += (s[i] - mid) * (s[i] - mid);
            }

            bands[0][f] = Math.Sqrt(e0 / Frame);
            bands[1][f] = Math.Sqrt(e1 / Frame);
            bands[2][f] = Math.Sqrt(e2 / Frame);
        }

        foreach (var band in bands)
        {
            var mean = band.Average();
            for (var f = 0; f < band.Length; f++)
            {
                band[f] -= mean;
            }
        }

        return bands;
    }

    /// <summary>
    /// How alike the sound is to itself <paramref name="lagSeconds"/> later, over all it shares at that lag:
    /// 1 when it repeats exactly, near 0 when nothing comes round.
    /// </summary>
    public static double SelfSimilarity(double[][] envelopes, double lagSeconds)
    {
        var lag = (int)Math.Round(lagSeconds * Rate / Frame);
        double both = 0, early = 0, late = 0;
        foreach (var band in envelopes)
        {
            for (var f = 0; f + lag < band.Length; f++)
            {
                both += band[f] * band[f + lag];
                early += band[f] * band[f];
                late += band[f + lag] * band[f + lag];
            }
        }

        return early > 0 && late > 0 ? both / Math.Sqrt(early * late) : 0;
    }

    /// <summary>
    /// The shortest lag, from <paramref name="fromSeconds"/> on, at which the sound repeats (similarity above
    /// <paramref name="threshold"/>; an exact repeat reads a little under 1 where the lag falls between frames); null if none does.
    /// </summary>
    public static double? FirstRepeat(double[][] envelopes, double fromSeconds, double threshold = 0.93)
    {
        var frames = envelopes[0].Length;
        for (var lag = (int)(fromSeconds * Rate / Frame); lag < frames - (5 * Rate / Frame); lag++)
        {
            var seconds = lag * Frame / (double)Rate;
            if (SelfSimilarity(envelopes, seconds) > threshold)
            {
                return seconds;
            }
        }

        return null;
    }

    /// <summary>The largest self-similarity at any lag between the two given, and where it is.</summary>
    public static (double Similarity, double AtSeconds) MostAlike(double[][] envelopes, double fromSeconds, double toSeconds)
    {
        var best = (double.MinValue, 0.0);
        for (var lag = (int)(fromSeconds * Rate / Frame); lag <= (int)(toSeconds * Rate / Frame); lag++)
        {
            var seconds = lag * Frame / (double)Rate;
            var similarity = SelfSimilarity(envelopes, seconds);
            if (similarity > best.Item1)
            {
                best = (similarity, seconds);
            }
        }

        return best;
    }

    /// <summary>The energy of the sound in third-octave bands from 50 Hz to 12 kHz, by its whole spectrum.</summary>
    public static double[] BandEnergies(float[] s)
    {
        var n = 1;
        while (n < s.Length)
        {
            n <<= 1;
        }

        var spectrum = new Complex[n];
        for (var i = 0; i < s.Length; i++)
        {
            spectrum[i] = s[i];
        }

        Fft(spectrum);
        var bands = new List<double>();
        for (var low = 50.0; low < 12000; low *= Math.Pow(2, 1 / 3.0))
        {
            var high = low * Math.Pow(2, 1 / 3.0);
            var e = 0.0;
            for (var k = (int)Math.Ceiling(low * n / Rate); k < Math.Min(n / 2, high * n / Rate); k++)
            {
                e += spectrum[k].Magnitude * spectrum[k].Magnitude;
            }

            bands.Add(e);
        }

        return [.. bands];
    }

    /// <summary>The share of the sound's energy between two frequencies.</summary>
    public static double ShareBetween(float[] s, double lowHz, double highHz)
    {
        var bands = BandEnergies(s);
        double inside = 0, all = 0;
        var low = 50.0;
        foreach (var e in bands)
        {
            all += e;
            if (low >= lowHz * 0.99 && low < highHz)
            {
                inside += e;
            }

            low *= Math.Pow(2, 1 / 3.0);
        }

        return inside / all;
    }

    /// <summary>How alike two sounds' spectra are: the cosine of their band magnitudes, 1 for the same colour of sound.</summary>
    public static double SpectralSimilarity(float[] a, float[] b)
    {
        var x = BandEnergies(a).Select(Math.Sqrt).ToArray();
        var y = BandEnergies(b).Select(Math.Sqrt).ToArray();
        double both = 0, xx = 0, yy = 0;
        for (var i = 0; i < x.Length; i++)
        {
            both += x[i] * y[i];
            xx += x[i] * x[i];
            yy += y[i] * y[i];
        }

        return both / Math.Sqrt(xx * yy);
    }

    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        for (var length = 2; length <= n; length <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var i = 0; i < n; i += length)
            {
                var t = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    var even = a[i + k];
                    var odd = a[i + k + (length / 2)] * t;
                    a[i + k] = even + odd;
                    a[i + k + (length / 2)] = even - odd;
                    t *= w;
                }
            }
        }
    }
}
