using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Desktop.Hosting;

/// <summary>The last resort for a fault nothing else caught: the details go to the log file, the player gets one line.</summary>
internal static class CrashReport
{
    public const int ExitCode = 1;

    public static int Report(Exception e, LogFile? logFile, TextWriter console)
    {
        logFile?.Write(new LogEntry($"the game stopped on an unexpected error: {e}", true));
        var message = e.Message.Split('\n', 2)[0].Trim();
        console.WriteLine(logFile is null
            ? $"CornerShop stopped on an unexpected error: {e.GetType().Name}: {message}"
            : $"CornerShop stopped on an unexpected error: {e.GetType().Name}: {message} (details in {logFile.Path})");
        return ExitCode;
    }
}
