using System.Diagnostics;

namespace CornerShop.Desktop.Hosting;

/// <summary>Finds the system's sans-serif TrueType font at start-up (or takes the player's choice).</summary>
public static class FontLocator
{
    private static readonly string[] KnownFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    /// <summary>
    /// The font file to use, or null with <paramref name="error"/> saying why: an override that
    /// does not exist is an error rather than silently replaced.
    /// </summary>
    public static string? Find(string? overridePath, out string? error)
    {
        error = null;
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            if (File.Exists(overridePath))
            {
                return Path.GetFullPath(overridePath);
            }

            error = $"font file not found: {overridePath}";
            return null;
        }

        var matched = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? AskFontconfig() : null;
        if (matched is not null)
        {
            return matched;
        }

        foreach (var file in KnownFiles)
        {
            if (File.Exists(file))
            {
                return file;
            }
        }

        error = "no sans-serif TrueType font found: install one (for example fonts-dejavu-core) or pass --font FILE";
        return null;
    }

    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"])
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
            return output.Length > 0 && File.Exists(output) && output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
