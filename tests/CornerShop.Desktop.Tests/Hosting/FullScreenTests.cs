/*
 * Starts the real game in full screen and asks xwininfo, from outside, how large its window is and
 * where it lies. The display's size is read first, then the window tree is polled until the game's
 * window matches it, the game ends or 30 seconds pass. The listings are plain text, so two
 * patterns pull the sizes out.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace CornerShop.Desktop.Tests.Hosting;

public sealed partial class FullScreenTests
{
    [WindowToolsFact]
    public void Without_a_window_manager_full_screen_is_a_borderless_window_over_the_whole_display()
    {
        // The test display runs no window manager, as under xvfb-run.
        var display = Geometry(XWinInfo("-root"));
        var data = Path.Combine(Path.GetTempPath(), $"cornershop-fullscreen-{Guid.NewGuid():N}");
        using var game = Start("--fullscreen", "--data-dir", data);
        try
        {
            var window = "";
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (DateTime.UtcNow < deadline && !game.HasExited)
            {
                // Until the window is mapped the line is empty, and early on it may have another
                // size, so both are checked before the loop stops.
                window = WindowLine(XWinInfo("-root", "-tree"));
                if (window.Length > 0 && Geometry(window) == display)
                {
                    break;
                }

                Thread.Sleep(250);
            }

            Assert.False(game.HasExited, "the game ended before its window covered the display");
            Assert.Equal(display, Geometry(window));
            // The last item of the line is the window's position on the display; the right size
            // alone would also fit a window that is shifted partly off it.
            Assert.EndsWith("+0+0", window.Trim().Split(' ')[^1], StringComparison.Ordinal);
        }
        finally
        {
            // The game runs until it is killed, and its exit is awaited so that it no longer
            // writes to the data folder being deleted.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
    }

    private static Process Start(params string[] args)
    {
        var process = Process.Start(GameProcess.StartInfo(args))!;
        // The output is thrown away but must still be read: a full pipe would block the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static string XWinInfo(params string[] args)
    {
        var start = new ProcessStartInfo("/usr/bin/xwininfo") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Read to the end before waiting, since a long tree could otherwise fill the pipe and
        // leave both processes stuck.
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    /// <summary>The game's window in a tree listing, as <c>0x… "Corner Shop": (…)  WxH+X+Y  +X+Y</c>.</summary>
    private static string WindowLine(string tree)
    {
        foreach (var line in tree.Split('\n'))
        {
            if (line.Contains("\"Corner Shop\"", StringComparison.Ordinal))
            {
                return line;
            }
        }

        return "";
    }

    /// <summary>Width and height from a root listing ("Width: 1280") or a window line ("1280x720+0+0").</summary>
    private static (int Width, int Height) Geometry(string text)
    {
        var root = RootSize().Match(text);
        if (root.Success)
        {
            return (int.Parse(root.Groups[1].Value), int.Parse(root.Groups[2].Value));
        }

        var window = WindowSize().Match(text);
        // Text without a size, such as the empty line for no window, gives (0, 0), which then
        // differs from the display's size.
        return window.Success ? (int.Parse(window.Groups[1].Value), int.Parse(window.Groups[2].Value)) : (0, 0);
    }

    /// <summary>
    /// The two values stand on separate lines of the listing; the whitespace match spans the line
    /// break.
    /// </summary>
    [GeneratedRegex(@"Width: (\d+)\s+Height: (\d+)")]
    private static partial Regex RootSize();

    /// <summary>
    /// Anchored on the closing bracket before the size, so digits in the window's id or title are
    /// not taken for it.
    /// </summary>
    [GeneratedRegex(@"\)\s+(\d+)x(\d+)\+")]
    private static partial Regex WindowSize();
}
