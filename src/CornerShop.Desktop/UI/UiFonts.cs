using System.Diagnostics;
using FontStashSharp;

namespace CornerShop.Desktop.UI;

/// <summary>
/// The UI's font family: the face shipped beside the game, the same on every system, or a file the
/// player names, plus its bold face when one is found. Only when the shipped files are missing (a
/// hand-copied game, say) does the system's sans font stand in (fontconfig on Linux, the usual font
/// folders on Windows and macOS).
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>The folder beside the game that holds the shipped face.</summary>
    public const string ShippedFolder = "fonts";

    private const string ShippedRegular = "DejaVuSans.ttf";
    private const string ShippedBold = "DejaVuSans-Bold.ttf";

    private static readonly string[] RegularFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private UiFonts(string regularPath, string? boldPath)
    {
        RegularPath = regularPath;
        BoldPath = boldPath;
        Regular = Load(regularPath);
        Bold = boldPath is null ? null : Load(boldPath);
    }

    private const int AtlasSize = 512;

    public string RegularPath { get; }

    public string? BoldPath { get; }

    public FontSystem Regular { get; }

    /// <summary>The bold face, or null when only the regular one was found (bold is then thickened by hand).</summary>
    public FontSystem? Bold { get; }

    /// <summary>
    /// Loads the fonts; throws <see cref="FileNotFoundException"/> when there is none and
    /// <see cref="InvalidDataException"/> when the file is not a font, each with a message fit for the player.
    /// </summary>
    public static UiFonts Open(string? overridePath) => Open(overridePath, Path.Combine(AppContext.BaseDirectory, ShippedFolder));

    /// <summary>As <see cref="Open(string?)"/>, with the shipped face looked for in <paramref name="shippedFolder"/>.</summary>
    internal static UiFonts Open(string? overridePath, string shippedFolder)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            if (!File.Exists(overridePath))
            {
                throw new FileNotFoundException($"font file not found: {overridePath}", overridePath);
            }

            return new UiFonts(Path.GetFullPath(overridePath), null);
        }

        var shipped = Path.Combine(shippedFolder, ShippedRegular);
        if (File.Exists(shipped))
        {
            var bold = Path.Combine(shippedFolder, ShippedBold);
            return new UiFonts(shipped, File.Exists(bold) ? bold : null);
        }

        var regular = FindRegular() ?? throw new FileNotFoundException(
            "no sans-serif TrueType font found: install one (for example the DejaVu fonts) or name a .ttf file with --font FILE");
        return new UiFonts(regular, FindBold(regular));
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold?.Dispose();
    }

    private static FontSystem Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not FileNotFoundException)
        {
            throw new InvalidDataException($"font file cannot be read: {path} ({e.Message})", e);
        }

        // The rasterizer reads table offsets unchecked: a short or foreign file can fault the process
        // outright instead of throwing, so it only ever sees files whose table directory holds together.
        if (!FontFile.HasSaneTables(bytes))
        {
            throw new InvalidDataException($"not a TrueType font: {path}");
        }

        // The whole game's glyphs fit a 512-pixel atlas a face; the library's 1024 default would hold
        // 4 MiB a face on the graphics side for nothing. A fuller atlas just starts another.
        var fonts = new FontSystem(new FontSystemSettings { TextureWidth = AtlasSize, TextureHeight = AtlasSize });
        try
        {
            fonts.AddFont(bytes);
        }
        catch (Exception e)
        {
            fonts.Dispose();
            throw new InvalidDataException($"not a TrueType font: {path}", e);
        }

        return fonts;
    }

    private static string? FindRegular()
    {
        if (AskFontconfig("sans") is { } matched)
        {
            return matched;
        }

        if (OperatingSystem.IsWindows())
        {
            var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in (string[])["segoeui.ttf", "arial.ttf", "tahoma.ttf"])
            {
                var path = Path.Combine(folder, name);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }

        foreach (var file in RegularFiles)
        {
            if (File.Exists(file))
            {
                return file;
            }
        }

        return null;
    }

    private static string? FindBold(string regular)
    {
        if (AskFontconfig("sans:bold") is { } matched && matched != regular)
        {
            return matched;
        }

        // The usual naming: Face.ttf beside Face-Bold.ttf (or segoeuib.ttf, arialbd.ttf).
        var dir = Path.GetDirectoryName(regular) ?? "";
        var stem = Path.GetFileNameWithoutExtension(regular);
        var baseStem = stem.EndsWith("-Regular", StringComparison.OrdinalIgnoreCase) ? stem[..^"-Regular".Length] : stem;
        foreach (var candidate in (string[])[baseStem + "-Bold.ttf", stem + "b.ttf", stem + "bd.ttf", baseStem + " Bold.ttf"])
        {
            var path = Path.Combine(dir, candidate);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(5000);

            // Fontconfig may answer with a bitmap or collection file the rasterizer cannot read.
            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(output) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
