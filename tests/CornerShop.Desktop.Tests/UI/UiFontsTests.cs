/*
 * Checks which font files UiFonts.Open picks and what it reports when a file cannot be used. A
 * null setting leads to the shipped face, a named path replaces it, and a missing shipped folder
 * falls back to a system font. Failures are compared by exception type and message, so changing
 * the wording in UiFonts breaks these tests.
 */
using CornerShop.Desktop.UI;

namespace CornerShop.Desktop.Tests.UI;

public sealed class UiFontsTests
{
    public static TheoryData<string> FilesThatAreNoFont => new() { "text", "empty", "truncated font" };

    [Theory]
    [MemberData(nameof(FilesThatAreNoFont))]
    public void A_font_setting_naming_a_file_that_is_no_font_gives_one_line_for_the_player(string kind)
    {
        var path = Path.Combine(Path.GetTempPath(), $"cornershop-notafont-{Guid.NewGuid():N}.ttf");
        // The last case keeps the first 4096 bytes of a real font, so the file starts like a valid
        // one but its data is cut short.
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
    public void The_shipped_face_is_the_default_a_named_file_overrides_it_and_the_system_font_stands_in_only_without_it()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, UiFonts.ShippedFolder);
        using (var fonts = UiFonts.Open(null))
        {
            Assert.Equal(Path.Combine(shipped, "DejaVuSans.ttf"), fonts.RegularPath);
            Assert.Equal(Path.Combine(shipped, "DejaVuSans-Bold.ttf"), fonts.BoldPath);
            Assert.True(File.Exists(Path.Combine(shipped, "DejaVuSans-LICENSE.txt")), "the face ships without its licence");
        }

        using (var named = UiFonts.Open(Path.Combine(shipped, "DejaVuSans-Bold.ttf")))
        {
            Assert.Equal(Path.Combine(shipped, "DejaVuSans-Bold.ttf"), named.RegularPath);
            // A named file brings no bold partner, even though the file named here is itself a
            // bold face.
            Assert.Null(named.BoldPath);
        }

        // A game copied without its fonts folder draws with the system's sans font, or says there is none.
        var missing = Path.Combine(Path.GetTempPath(), $"cornershop-nofonts-{Guid.NewGuid():N}");
        // Both outcomes pass, because the machine running the test may have no suitable system
        // font; then the exception must say so.
        try
        {
            using var system = UiFonts.Open(null, missing);
            Assert.False(system.RegularPath.StartsWith(shipped, StringComparison.Ordinal), system.RegularPath);
            Assert.True(File.Exists(system.RegularPath));
        }
        catch (FileNotFoundException e)
        {
            Assert.StartsWith("no sans-serif TrueType font found", e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_system_font_passes_the_font_check()
    {
        // With no setting, Open resolves to the shipped DejaVuSans, so that is the file whose
        // tables are checked here.
        using var fonts = UiFonts.Open(null);
        Assert.True(FontFile.HasSaneTables(File.ReadAllBytes(fonts.RegularPath)));
    }

    /// <summary>
    /// Opens the default fonts just long enough to learn the path; the path stays usable after the
    /// fonts are disposed.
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
