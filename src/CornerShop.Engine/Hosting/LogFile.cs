using System.Globalization;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Hosting;

/// <summary>
/// Appends every log line to <c>player.log</c> in the data folder, one write per line so the file
/// is complete up to a crash and two running copies keep each other's lines. Error lines are
/// marked <c>ERROR</c>.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "player.log";

    /// <summary>Past this size the old log is kept as <c>player.log.old</c> and a new one begun.</summary>
    internal const long RotateBytes = 8L * 1024 * 1024;

    private readonly AppendOnlyFile _file;
    private bool _closed;

    private LogFile(AppendOnlyFile file, string path)
    {
        _file = file;
        Path = path;
    }

    /// <summary>Full path of the file written.</summary>
    public string Path { get; }

    /// <summary>
    /// Opens (or continues) the log file in <paramref name="folder"/> and adds it as a sink of
    /// <paramref name="log"/>; null, with an error line in the log, when the file cannot be opened.
    /// </summary>
    public static LogFile? Attach(GameLog log, string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        LogFile file;
        try
        {
            Directory.CreateDirectory(folder);
            if (new FileInfo(path).LinkTarget is { } target)
            {
                throw new IOException($"it is a link to '{target}', not a file");
            }

            RotateIfLarge(path);
            file = new LogFile(AppendOnlyFile.Open(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Log file {path} cannot be opened ({e.Message}); logging to the console only.");
            return null;
        }

        file.WriteRaw($"---- {Stamp()} Corner Shop started (process {Environment.ProcessId}) ----");
        log.AddSink(file.Write);
        return file;
    }

    /// <summary>Formats one entry as it appears in the file.</summary>
    public static string Format(LogEntry entry, DateTime utc)
    {
        var time = utc.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        return entry.IsError ? $"{time} ERROR {entry.Message}" : $"{time}       {entry.Message}";
    }

    /// <summary>Appends one entry with the current UTC time; this is the sink added to the log.</summary>
    public void Write(LogEntry entry) => WriteRaw(Format(entry, DateTime.UtcNow));

    /// <summary>Stops writing; the sink stays registered but does nothing.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _file.Dispose();
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "Z";

    private static void RotateIfLarge(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RotateBytes)
            {
                File.Move(path, path + ".old", overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another running copy may hold it; appending to a long log is better than none.
        }
    }

    private void WriteRaw(string line)
    {
        if (_closed)
        {
            return;
        }

        // A full disk must not take the game down; the console still has the log.
        if (!_file.AppendLine(line))
        {
            _closed = true;
        }
    }
}
