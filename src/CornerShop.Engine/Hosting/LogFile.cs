using System.Globalization;
using System.Text;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Hosting;

/// <summary>
/// Appends every log line to <c>player.log</c> in the data folder, flushed line by line so the
/// file is complete up to a crash. Error lines start with <c>ERROR</c>.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The log file's name inside the data folder.</summary>
    public const string FileName = "player.log";

    /// <summary>Past this size the old log is kept as <c>player.log.old</c> and a new one begun.</summary>
    internal const long RotateBytes = 8L * 1024 * 1024;

    private readonly StreamWriter _writer;
    private bool _closed;

    private LogFile(StreamWriter writer, string path)
    {
        _writer = writer;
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
            RotateIfLarge(path);
            // Shared so that a second running copy of the game can append too.
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new LogFile(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, path);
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
        _writer.Dispose();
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

        try
        {
            _writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A full disk must not take the game down; the console still has the log.
            _closed = true;
        }
    }
}
