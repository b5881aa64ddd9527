using System.Buffers.Binary;
using System.Text;

namespace CornerShop.Desktop.Tests.UI;

/// <summary>Fonts damaged on purpose, in ways a cheap look at the table directory cannot see.</summary>
internal static class CraftedFont
{
    /// <summary>
    /// A copy of <paramref name="font"/> in which the glyph of <paramref name="character"/> is made of
    /// itself: drawing it recurses until the rasterizer's stack runs out.
    /// </summary>
    public static byte[] WithSelfMadeGlyph(byte[] font, char character)
    {
        var f = (byte[])font.Clone();
        var glyph = GlyphId(f, Table(f, "cmap"), character);
        var at = GlyphAt(f, character);

        // A composite glyph (-1 contours) whose one component, at (0, 0), is the glyph itself.
        BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(at), -1);
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at + 10), 0x0003);
        BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at + 12), (ushort)glyph);
        BinaryPrimitives.WriteInt32BigEndian(f.AsSpan(at + 14), 0);
        return f;
    }

    /// <summary>
    /// A copy of <paramref name="font"/> in which the glyph of <paramref name="character"/> claims the box
    /// from (<paramref name="xMin"/>, <paramref name="yMin"/>) to (<paramref name="xMax"/>, <paramref name="yMax"/>)
    /// in font units, whatever its outline covers.
    /// </summary>
    public static byte[] WithGlyphBox(byte[] font, char character, short xMin, short yMin, short xMax, short yMax)
    {
        var f = (byte[])font.Clone();
        var at = GlyphAt(f, character);
        BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(at + 2), xMin);
        BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(at + 4), yMin);
        BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(at + 6), xMax);
        BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(at + 8), yMax);
        return f;
    }

    /// <summary>Where the outline of <paramref name="character"/> begins in the glyph table.</summary>
    private static int GlyphAt(byte[] f, char character)
    {
        var head = Table(f, "head");
        var loca = Table(f, "loca");
        var glyph = GlyphId(f, Table(f, "cmap"), character);
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(head + 50)) == 1;
        var offset = longOffsets
            ? (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(loca + (4 * glyph)))
            : BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(loca + (2 * glyph))) * 2;
        return Table(f, "glyf") + offset;
    }

    private static int Table(byte[] f, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            if (Encoding.ASCII.GetString(f, record, 4) == tag)
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(record + 8));
            }
        }

        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    /// <summary>The glyph of <paramref name="c"/> through the font's format 4 character map.</summary>
    private static int GlyphId(byte[] f, int cmap, char c)
    {
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2));
        for (var i = 0; i < subtables; i++)
        {
            var map = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 4 + (8 * i) + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(map)) != 4)
            {
                continue;
            }

            int segmentsTwice = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(map + 6));
            var ends = map + 14;
            var starts = ends + segmentsTwice + 2;
            var deltas = starts + segmentsTwice;
            var ranges = deltas + segmentsTwice;
            for (var s = 0; s < segmentsTwice / 2; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(ends + (2 * s)));
                int start = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(starts + (2 * s)));
                if (c < start || c > end)
                {
                    continue;
                }

                int delta = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(deltas + (2 * s)));
                int range = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(ranges + (2 * s)));
                var id = range == 0 ? c : BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(ranges + (2 * s) + range + (2 * (c - start))));
                return (id + delta) & 0xFFFF;
            }
        }

        throw new InvalidDataException($"the font has no glyph for '{c}'");
    }
}
