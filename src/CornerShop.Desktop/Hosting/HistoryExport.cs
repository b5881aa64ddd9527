using System.Text;
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Game.History;
using CornerShop.Game.Scenes.Play.Catalogue;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// <c>--export-history FILE</c>: the saved game's history as CSV, read without touching the saved game. The file is
/// written whole or not at all: into a new file of its own beside the target, then renamed over it, so nothing half
/// written is ever left under the target's name and a link planted there is replaced, never followed.
/// </summary>
public static class HistoryExport
{
    /// <summary>Writes the history of the saved game in <paramref name="dataFolder"/> to <paramref name="target"/>; the exit code.</summary>
    public static int Run(string dataFolder, string target, TextWriter output, TextWriter error)
    {
        // A damaged day is left out with one line; the rest is exported.
        var log = new GameLog();
        log.AddSink(entry => error.WriteLine("CornerShop: " + entry.Message));
        using var store = SqliteStore.ReadSaved(dataFolder, log);
        if (store is null)
        {
            error.WriteLine($"CornerShop: the saved game in {ConsoleText.Echo(dataFolder)} cannot be read, so there is no history to export");
            return 1;
        }

        var days = DayHistory.Read(store, log);
        var csv = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        HistoryCsv.Write(csv, days, [.. ItemCatalogue.Kinds.Select(k => k.Name)]);
        if (WriteWhole(target, new UTF8Encoding(false).GetBytes(csv.ToString())) is { } problem)
        {
            error.WriteLine($"CornerShop: the history cannot be written to {ConsoleText.Echo(target)}: {problem}");
            return 1;
        }

        output.WriteLine($"{days.Count} {(days.Count == 1 ? "day" : "days")} of history written to {ConsoleText.Echo(Path.GetFullPath(target), 200)}");
        return 0;
    }

    /// <summary>Puts <paramref name="bytes"/> under <paramref name="target"/> in one step; null, or what went wrong.</summary>
    public static string? WriteWhole(string target, byte[] bytes)
    {
        string? temporary = null;
        try
        {
            var path = Path.GetFullPath(target);
            if (Directory.Exists(path))
            {
                return "it is a folder";
            }

            var folder = Path.GetDirectoryName(path) ?? throw new IOException("it has no folder");
            temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");

            // A new file only: anything already at that name, a link included, makes this fail rather than be followed.
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            temporary = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e switch
            {
                DirectoryNotFoundException => "its folder does not exist",
                UnauthorizedAccessException => "permission denied",
                _ => e.Message,
            };
        }
        finally
        {
            if (temporary is not null)
            {
                try
                {
                    File.Delete(temporary);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Only a file of our own, with a name nobody else uses, can be left behind.
                }
            }
        }
    }
}
