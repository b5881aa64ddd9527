using CornerShop.Desktop.Hosting;

namespace CornerShop.Desktop.UI;

/// <summary>
/// What a font named with <c>--font</c> must be before the game opens a window with it: a regular
/// file of a sensible size, holding TrueType tables that hold together, whose letters the rasterizer
/// can draw (tried in a child process, see <see cref="FontTrial"/>).
/// </summary>
internal static class FontCheck
{
    /// <summary>Larger than any real font, collections of every weight included.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    /// <summary>Null when the font can be used, otherwise one line for the player saying why not.</summary>
    public static string? Problem(string path)
    {
        var shown = ConsoleText.Echo(path, limit: 1000);
        FileInfo file;
        try
        {
            file = new FileInfo(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"font file not found: {shown}";
        }

        if (!file.Exists)
        {
            return Directory.Exists(path) ? $"the font is a folder, not a file: {shown}" : $"font file not found: {shown}";
        }

        // Pipes and devices report no length: reading one would wait for ever or never end.
        if (file.Length == 0)
        {
            return $"font file is empty or not a regular file: {shown}";
        }

        if (file.Length > MaxBytes)
        {
            return $"font file is larger than any font ({file.Length / (1024 * 1024)} MB): {shown}";
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"font file cannot be read ({ConsoleText.Echo(e.Message)}): {shown}";
        }

        if (!FontFile.HasSaneTables(bytes))
        {
            return $"not a TrueType font: {shown}";
        }

        return FontTrial.Passes(path) ? null : $"the font cannot be drawn (its letters make the rasterizer fail): {shown}";
    }
}
