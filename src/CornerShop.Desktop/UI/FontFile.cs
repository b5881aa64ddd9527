/*
 * Reads only the header and table directory of a font, never the table contents, and rejects data
 * whose offsets would lead a reader past the end. For a collection it first follows the offset of
 * the first face, then applies the same checks there.
 */
using System.Buffers.Binary;

namespace CornerShop.Desktop.UI;

/// <summary>A cheap check that bytes are a TrueType/OpenType font whose table directory stays inside the file.</summary>
internal static class FontFile
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint TrueTag = 0x74727565; // "true"
    private const uint OpenTypeTag = 0x4F54544F; // "OTTO"
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool HasSaneTables(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12)
        {
            return false;
        }

        var offset = 0;
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes) == CollectionTag)
        {
            // A collection is drawn with its first face.
            if (bytes.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]) == 0)
            {
                return false;
            }

            var first = BinaryPrimitives.ReadUInt32BigEndian(bytes[12..]);
            // Leaves room for the 12-byte face header read below: in a 100-byte file the offset
            // may be at most 88. Comparing before the cast also keeps the int from turning
            // negative.
            if (first > (uint)(bytes.Length - 12))
            {
                return false;
            }

            offset = (int)first;
        }

        var tag = BinaryPrimitives.ReadUInt32BigEndian(bytes[offset..]);
        if (tag is not (TrueTypeVersion or TrueTag or OpenTypeTag))
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[(offset + 4)..]);
        // A 12-byte header is followed by 16 bytes per table, so ten tables at offset 0 end at
        // 172.
        var directoryEnd = (long)offset + 12 + (16L * tables);
        if (tables == 0 || directoryEnd > bytes.Length)
        {
            return false;
        }

        for (var i = 0; i < tables; i++)
        {
            var record = bytes[(offset + 12 + (16 * i))..];
            long start = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Table offsets count from the start of the file, even within a collection. Both
            // values are long, so their sum cannot wrap.
            if (start + length > bytes.Length)
            {
                return false;
            }
        }

        return true;
    }
}
