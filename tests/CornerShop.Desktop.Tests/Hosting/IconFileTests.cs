/*
 * Checks the pixels drawn by IconArt and the three containers that carry them: PNG from PngFile,
 * the Windows icon from IcoFile and the Mac one from IcnsFile. Pictures are decoded with
 * StbImageSharp, not the project's own code, so a writer's mistake cannot be cancelled out by a
 * matching reader. The two icon containers are walked by hand from their headers, and the bytes
 * found at each entry must decode to a picture of the expected size.
 */
using System.Buffers.Binary;
using System.Text;
using CornerShop.Desktop.Hosting;
using CornerShop.Icons;
using StbImageSharp;

namespace CornerShop.Desktop.Tests.Hosting;

/// <summary>The release's icon files: the game's own icon at every size, in files the systems can read.</summary>
public sealed class IconFileTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    [InlineData(1024)]
    public void At_any_size_the_icon_is_the_window_icons_picture_on_a_clear_ground(int size)
    {
        var window = IconArt.Pixels(IconArt.Units);
        var pixels = IconArt.Pixels(size);

        // A pixel is four bytes with alpha last, so index 3 is the alpha of the first pixel.
        Assert.Equal(0, pixels[3]); // the top left corner is clear
        Assert.Equal(255, pixels[((((size / 2) * size) + (size / 2)) * 4) + 3]); // the middle is not
        if (size >= IconArt.Units)
        {
            // Away from the shapes' edges, each unit of the window's icon has the same colour at this size.
            var scale = size / IconArt.Units;
            // Points are (across, down) in the units of the window's icon.
            foreach (var (u, v) in (ReadOnlySpan<(int, int)>)[(20, 38), (42, 50), (9, 15), (30, 52)])
            {
                var small = ((v * IconArt.Units) + u) * 4;
                // Takes the centre of the block that a unit grows into: at scale 4, unit (20, 38)
                // is read at pixel (82, 154).
                var large = ((((v * scale) + (scale / 2)) * size) + (u * scale) + (scale / 2)) * 4;
                Assert.Equal(window.AsSpan(small, 4).ToArray(), pixels.AsSpan(large, 4).ToArray());
            }
        }
    }

    [Fact]
    public void A_png_decodes_to_the_pixels_it_was_given()
    {
        var pixels = IconArt.Pixels(48);
        var png = PngFile.Write(48, 48, pixels);

        var decoded = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((48, 48), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Data);

        // Every PNG ends with the same empty chunk and checksum: a wrong checksum shows here first.
        Assert.Equal(Convert.FromHexString("0000000049454E44AE426082"), png[^12..]);
    }

    [Fact]
    public void The_windows_icon_file_holds_a_png_for_each_size_up_to_256()
    {
        var sizes = new[] { 16, 32, 256 };
        var ico = IcoFile.Write(sizes.Select(s => (s, Icons.Program.Png(s))));

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < sizes.Length; i++)
        {
            // The entries start after the 6-byte header and take 16 bytes each.
            var entry = ico.AsSpan(6 + (16 * i));
            // The width has one byte, so 256 is stored as 0.
            var width = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            var picture = ImageResult.FromMemory(ico[offset..(offset + length)], ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((sizes[i], sizes[i], sizes[i]), (width, picture.Width, picture.Height));
        }

        // Cut to one byte, 512 would also become 0 and read back as 256, so it has to be refused.
        Assert.Throws<ArgumentException>(() => IcoFile.Write([(512, Icons.Program.Png(16))]));
    }

    [Fact]
    public void The_mac_icon_file_holds_each_type_with_a_png_of_its_size()
    {
        var icns = IcnsFile.Write(Icons.Program.Png);

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var picture = ImageResult.FromMemory(icns[(at + 8)..(at + length)], ColorComponents.RedGreenBlueAlpha);
            Assert.Equal(picture.Width, picture.Height);
            found.Add((type, picture.Width));
            // An entry's length counts its own 8-byte header, so adding it lands on the next
            // entry.
            at += length;
        }

        Assert.Equal(IcnsFile.Types, found);
    }
}
