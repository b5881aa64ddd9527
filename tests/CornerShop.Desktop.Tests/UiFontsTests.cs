/*
 * Checks that UiFonts.Open turns a bad font path into a single readable message, and that the font
 * it picks by itself passes FontFile's table check.
 */
using CornerShop.Desktop.UI;

namespace CornerShop.Desktop.Tests;

public sealed class UiFontsTests
{
    public static TheoryData<string> FilesThatAreNoFont => new() { "text", "empty", "truncated font" };

    [Theory]
    [MemberData(nameof(FilesThatAreNoFont))]
    public void A_font_setting_naming_a_file_that_is_no_font_gives_one_line_for_the_player(string kind)
    {
        var path = Path.Combine(Path.GetTempPath(), $"cornershop-notafont-{Guid.NewGuid():N}.ttf");
        // Kinds other than "text" and "empty" fall to the last arm, which keeps the first 4096
        // bytes of a real font: it begins like a font, but the rest is cut off. The system font
        // must be at least that long, or the slice throws.
        var bytes = kind switch
        {
            "text" => "root:x:0:0:root:/root:/bin/bash\n"u8.ToArray(),
            "empty" => [],
            _ => File.ReadAllBytes(SystemFontPath())[..4096],
        };
        File.WriteAllBytes(path, bytes);
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => UiFonts.Open(path));
            Assert.Equal($"not a TrueType font: {Path.GetFullPath(path)}", e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_system_font_passes_the_font_check()
    {
        using var fonts = UiFonts.Open(null);
        Assert.True(FontFile.HasSaneTables(File.ReadAllBytes(fonts.RegularPath)));
    }

    /// <summary>
    /// Only the path is returned, so it stays usable after the fonts are disposed.
    /// </summary>
    private static string SystemFontPath()
    {
        using var fonts = UiFonts.Open(null);
        return fonts.RegularPath;
    }

    [Fact]
    public void A_missing_font_file_is_named_in_the_error()
    {
        var e = Assert.Throws<FileNotFoundException>(() => UiFonts.Open("/no/such/font.ttf"));
        Assert.Equal("font file not found: /no/such/font.ttf", e.Message);
    }
}
