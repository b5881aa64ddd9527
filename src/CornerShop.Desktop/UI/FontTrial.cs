using System.Diagnostics;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace CornerShop.Desktop.UI;

/// <summary>
/// Draws every letter the game shows with a font, in a short child process of the game: a font
/// whose tables send the rasterizer into a fault or past the end of its stack then ends the child,
/// not the game, and the player is told in one line.
/// </summary>
internal static class FontTrial
{
    /// <summary>The command line of the child: <c>--try-font FILE</c>, and nothing else.</summary>
    public const string Option = "--try-font";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Every character the game's texts use, and the sizes from the smallest label to the title, and the
    /// title again on a screen twice as large.
    /// </summary>
    private const string Characters = " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~…−×";
    private static readonly IReadOnlyList<float> Sizes = [12f, 48f, 130f, 260f];

    /// <summary>
    /// The side of the page the UI's font system lays drawn letters out on (its default), less room for the
    /// padding it keeps round each: a letter larger than that, or with its corners the wrong way round, can
    /// be rasterized here but stops the game on its first text.
    /// </summary>
    private const int AtlasRoom = 1024 - 16;

    /// <summary>In the game: true when the child drew everything; false when it failed, died or hung.</summary>
    public static bool Passes(string path)
    {
        Process? child;
        try
        {
            child = Process.Start(ChildStart(path));
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No way to run the trial: the checks of the file itself have to do.
            return true;
        }

        if (child is null)
        {
            return true;
        }

        using (child)
        {
            // What the child prints (a stack trace, say) is not for the player; drained so it cannot stall the child.
            child.OutputDataReceived += (_, _) => { };
            child.ErrorDataReceived += (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            if (!child.WaitForExit(Patience))
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                return false;
            }

            return child.ExitCode == 0;
        }
    }

    /// <summary>In the child: draws every character at every size; 0 when all went well.</summary>
    public static int Run(string path)
    {
        try
        {
            var font = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(path));
            DrawAll(font);
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{e.GetType().Name}: {e.Message.Split('\n', 2)[0]}");
            return 1;
        }
    }

    private static void DrawAll(IFontSource font)
    {
        foreach (var size in Sizes)
        {
            font.GetMetricsForSize(size, out _, out _, out _);
            int? previous = null;
            foreach (var c in Characters)
            {
                if (font.GetGlyphId(c) is not { } glyph)
                {
                    continue;
                }

                font.GetGlyphMetrics(glyph, size, out _, out var x0, out var y0, out var x1, out var y1);
                var (width, height) = (x1 - x0, y1 - y0);
                if (width < 0 || height < 0 || width > AtlasRoom || height > AtlasRoom)
                {
                    throw new InvalidDataException($"the letter '{c}' at {size} px measures {width} by {height}, which no page of letters holds");
                }

                // A buffer of exactly the letter's size, as the game's is, so a rasterizer writing past it fails here.
                var buffer = new byte[Math.Max(1, width * height)];
                font.RasterizeGlyphBitmap(glyph, size, buffer, 0, width, height, width);
                if (previous is { } before)
                {
                    font.GetGlyphKernAdvance(before, glyph, size);
                }

                previous = glyph;
            }
        }
    }

    /// <summary>This very game, started again with only the trial's option.</summary>
    private static ProcessStartInfo ChildStart(string path) =>
        ChildStart(path, Environment.ProcessPath, AppContext.BaseDirectory, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH"));

    /// <summary>
    /// The game's own executable when that is what runs (the published game, single-file or not);
    /// otherwise the .NET host with the game's assembly (<c>dotnet CornerShop.dll</c>, or a test host
    /// calling into the game). The assembly is found beside the game rather than through its own
    /// location, which a single-file game does not have.
    /// </summary>
    internal static ProcessStartInfo ChildStart(string path, string? processPath, string baseDirectory, string? hostPath)
    {
        var name = typeof(FontTrial).Assembly.GetName().Name!;
        ProcessStartInfo start;
        if (processPath is not null && Path.GetFileNameWithoutExtension(processPath) == name)
        {
            start = new ProcessStartInfo(processPath);
        }
        else
        {
            var host = processPath is not null && Path.GetFileNameWithoutExtension(processPath) == "dotnet"
                ? processPath
                : hostPath ?? "dotnet";
            start = new ProcessStartInfo(host);
            start.ArgumentList.Add(Path.Combine(baseDirectory, name + ".dll"));
        }

        start.ArgumentList.Add(Option);
        start.ArgumentList.Add(path);
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        return start;
    }
}
