using System.Buffers.Binary;

namespace CornerShop.Desktop.Tests.Audio;

/// <summary>A mono 16-bit WAV file read back into samples in −1..1 (or any mono sound to measure the same way).</summary>
internal sealed class AudioWav
{
    public AudioWav(int sampleRate, float[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public double Seconds => Samples.Length / (double)SampleRate;

    public static AudioWav Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 44 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8), "not a WAV file");
        int? channels = null, rate = null, bits = null;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                Assert.Equal((1, 44100, 16), (channels, rate, bits));
                // A recorder that was not closed leaves the size unwritten: take the rest of the file.
                var length = size <= 0 || body + size > bytes.Length ? bytes.Length - body : size;
                var samples = new float[length / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + (2 * i), 2)) / 32768f;
                }

                return new AudioWav(rate!.Value, samples);
            }

            at = body + size + (size & 1);
        }

        throw new InvalidDataException("the WAV file has no data");
    }

    /// <summary>Root mean square level between two times in seconds (clipped to the recording).</summary>
    public double Rms(double from, double to)
    {
        var a = Math.Clamp((int)(from * SampleRate), 0, Samples.Length);
        var b = Math.Clamp((int)(to * SampleRate), a, Samples.Length);
        if (b == a)
        {
            return 0;
        }

        var sum = 0.0;
        for (var i = a; i < b; i++)
        {
            sum += Samples[i] * (double)Samples[i];
        }

        return Math.Sqrt(sum / (b - a));
    }

    /// <summary>
    /// The loudest stretch of a given length between two times: the highest <see cref="Rms"/> of a window
    /// of <paramref name="window"/> seconds sliding in 5 ms steps.
    /// </summary>
    public double MaxRms(double from, double to, double window)
    {
        var loudest = 0.0;
        for (var at = Math.Max(from, 0); at + window <= to + 1e-9; at += 0.005)
        {
            loudest = Math.Max(loudest, Rms(at, at + window));
        }

        return loudest;
    }
}
