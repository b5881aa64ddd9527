/*
 * Builds the whole file in one array, a 44-byte header followed by the little-endian samples, and
 * writes it to disk in a single call.
 */
using System.Buffers.Binary;

namespace CornerShop.Engine.Audio;

/// <summary>Writes mono sound as a 16-bit PCM WAV file, the kind every player opens.</summary>
public static class WavFile
{
    /// <summary>Writes <paramref name="samples"/> (−1..1; beyond is clipped) at <paramref name="sampleRate"/> to <paramref name="path"/>.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the 8 bytes of its own tag and size field, hence 44 − 8 = 36
        // plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        // Bytes per second for one channel of 2-byte samples: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamped before the cast, since 1.5 would scale to about 49150 and not fit a short;
            // −1 becomes −32767.
            var s = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + (2 * i))..], s);
        }

        File.WriteAllBytes(path, bytes);
    }
}
