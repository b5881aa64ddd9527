using System.Buffers.Binary;

namespace CornerShop.Icons;

/// <summary>A Windows icon file holding one PNG picture for each size.</summary>
internal static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    public static byte[] Write(IEnumerable<(int Size, byte[] Png)> pictures)
    {
        var list = pictures.ToList();
        if (list.Exists(p => p.Size is < 1 or > 256))
        {
            throw new ArgumentException("an icon file holds pictures of 1 to 256 pixels", nameof(pictures));
        }

        var file = new byte[HeaderBytes + (EntryBytes * list.Count) + list.Sum(p => p.Png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)list.Count);
        var offset = HeaderBytes + (EntryBytes * list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var (size, png) = list[i];
            var entry = span[(HeaderBytes + (EntryBytes * i))..];

            // 256 does not fit the byte: the format writes it as 0.
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }

        return file;
    }
}
