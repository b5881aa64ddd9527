using System.Buffers.Binary;
using System.Text;

namespace CornerShop.Icons;

/// <summary>A macOS icon file: PNG pictures under the types macOS reads for each size and pixel density.</summary>
internal static class IcnsFile
{
    /// <summary>Each type with the pixel size of its picture (the @2x types hold twice their point size).</summary>
    internal static readonly (string Type, int Pixels)[] Types =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Write(Func<int, byte[]> png)
    {
        var drawn = new Dictionary<int, byte[]>();
        using var body = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        foreach (var (type, pixels) in Types)
        {
            if (!drawn.TryGetValue(pixels, out var picture))
            {
                picture = drawn[pixels] = png(pixels);
            }

            body.Write(Encoding.ASCII.GetBytes(type));
            BinaryPrimitives.WriteInt32BigEndian(length, 8 + picture.Length);
            body.Write(length);
            body.Write(picture);
        }

        using var file = new MemoryStream();
        file.Write("icns"u8);
        BinaryPrimitives.WriteInt32BigEndian(length, 8 + (int)body.Length);
        file.Write(length);
        body.WriteTo(file);
        return file.ToArray();
    }
}
