using System.Diagnostics;
using System.Text.RegularExpressions;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>The game's window as the X server has it (xwininfo): its size and where it stands on the display.</summary>
internal static partial class XWindowGeometry
{
    /// <summary>"W H X Y" of the window titled "Corner Shop", or "none" when the server lists no such window.</summary>
    public static string Of()
    {
        var start = new ProcessStartInfo("/usr/bin/xwininfo") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-root");
        start.ArgumentList.Add("-tree");
        using var process = Process.Start(start)!;
        var tree = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in tree.Split('\n'))
        {
            if (line.Contains("\"Corner Shop\"", StringComparison.Ordinal) && Geometry().Match(line) is { Success: true } match)
            {
                return $"{match.Groups[1].Value} {match.Groups[2].Value} {match.Groups[3].Value} {match.Groups[4].Value}";
            }
        }

        return "none";
    }

    // "1280x720+0+0  +0+0": the size, the place in the parent, then the place on the display.
    [GeneratedRegex(@"\)\s+(\d+)x(\d+)[+-]-?\d+[+-]-?\d+\s+\+?(-?\d+)\+?(-?\d+)")]
    private static partial Regex Geometry();
}
