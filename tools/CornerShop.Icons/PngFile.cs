/*
 * Builds a PNG in memory from raw RGBA bytes, top row first. Write checks the buffer's length,
 * then emits the signature and the header, data and end chunks in the order the format requires.
 * Chunk frames each with its length and a checksum, which Crc computes from a table filled once
 * when the type initialises.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace CornerShop.Icons;

/// <summary>Encodes RGBA pixels as a PNG file: no filtering, one compressed data chunk.</summary>
internal static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Write(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits a sample
        header[9] = 6; // red, green, blue and alpha
        Chunk(file, "IHDR", header);

        using var image = new MemoryStream();
        // Disposing the compressor writes its last bytes and trailing checksum, so this block must
        // close before image is read.
        using (var deflate = new ZLibStream(image, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                deflate.WriteByte(0); // each row unfiltered
                deflate.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }

        Chunk(file, "IDAT", image.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, so IEND stores 0.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length; it starts from all ones, carries
        // across both calls and is inverted at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, ~Crc(Crc(uint.MaxValue, typeBytes), data));
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Bits leave from the low end: 128 shifts down to 1 in seven steps, and the eighth
                // makes table[128] 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
