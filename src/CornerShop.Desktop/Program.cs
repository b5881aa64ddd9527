using CornerShop.Desktop.Audio;
using CornerShop.Desktop.Hosting;
using CornerShop.Desktop.UI;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Storage;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes;

namespace CornerShop.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // Only in the game's own process: a test that calls Main shares a process whose hash tables hold values made with the old seed.
        if (System.Reflection.Assembly.GetEntryAssembly() == typeof(Program).Assembly)
        {
            StableHashing.Fix();
        }
        WindowsConsole.AttachToParent();
        if (args is [FontTrial.Option, var fontToTry])
        {
            return FontTrial.Run(fontToTry);
        }

        var options = CommandLineParser.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"CornerShop: {error}");
            Console.Error.WriteLine(CommandLineParser.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Help);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine(BuildInfo.Line);
            return 0;
        }

        // Listening needs no window, no display and no saved game: the sounds are made and written.
        if (options.ListenDir is { } listen)
        {
            return Listen(listen);
        }

        // The export reads the saved game and writes one file: no window, no display, and nothing written beside the save.
        if (options.ExportHistory is { } export)
        {
            string saved;
            try
            {
                saved = options.DataDir ?? DataFolder.Default();
            }
            catch (DirectoryNotFoundException e)
            {
                Console.Error.WriteLine($"CornerShop: {e.Message}, so there is no saved game to read; name its folder with --data-dir DIR");
                return 1;
            }

            return HistoryExport.Run(saved, export, Console.Out, Console.Error);
        }

        if (options.Headless)
        {
            // No window, no display, no font: the console is all there is.
            return options.ReplayPath is not null
                ? HeadlessRun.Replay(options, Console.Out, Console.Error)
                : HeadlessRun.Autoplay(options, Console.Out, Console.Error);
        }

        // A recording that cannot be played is refused before any window opens.
        Engine.Replay.Recording? replay = null;
        if (options.ReplayPath is { } replayPath && (replay = HeadlessRun.Read(replayPath, Console.Error)) is null)
        {
            return 2;
        }

        // The sounds are made on another core while the window opens, off the first frame's way.
        _ = SoundBank.MakeAllInBackground();

        var registry = GameScenes.CreateRegistry();
        TestRoom.Register(registry);
        if (options.StartScene is { } first && registry.Find(first) is null)
        {
            Console.Error.WriteLine($"CornerShop: there is no scene {first}");
            Console.Error.WriteLine(CommandLineParser.Usage);
            return 2;
        }

        string dataFolder;
        try
        {
            // A screenshot run plays a fresh game in memory and keeps its log beside its pictures, so it
            // never writes into the player's own folder.
            dataFolder = DataFolder.Resolve(options.ScreenshotDir ?? options.DataDir);
        }
        catch (DirectoryNotFoundException e) when (options.ScreenshotDir is null && options.DataDir is null)
        {
            // The per-user folder lies in a home folder that is not there: saves must not land elsewhere unasked.
            Console.Error.WriteLine($"CornerShop: {e.Message}, so there is no folder for the saved game; name one with --data-dir DIR");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"CornerShop: the data folder cannot be used: {e.Message}");
            return 1;
        }

        if (options.FontPath is { } font && FontCheck.Problem(font) is { } fontProblem)
        {
            Console.Error.WriteLine($"CornerShop: {fontProblem}");
            return 2;
        }

        if (NoDisplay.IsMissing(out _))
        {
            Console.Error.WriteLine(NoDisplay.Message);
            return 1;
        }

        var log = new GameLog();
        ConsoleLog.Attach(log);
        using var logFile = LogFile.Attach(log, dataFolder);
        log.Line(BuildInfo.Header);

        // A fault on another thread would otherwise end the process with a raw stack trace.
        AppDomain.CurrentDomain.UnhandledException += (_, a) =>
        {
            CrashReport.Report(a.ExceptionObject as Exception ?? new InvalidOperationException("unknown fault"), logFile, Console.Error);
            Environment.Exit(CrashReport.ExitCode);
        };

        MonoGameAudioBackend.PrepareDevice(null);
        DesktopGame? game = null;
        try
        {
            game = new DesktopGame(options, registry, log, dataFolder, replay: replay);
            game.Run();

            return game.ExitCode;
        }
        catch (Exception e) when (game is null || !game.WindowOpened)
        {
            // The window could not be made: say so in one line, keep the details for the log.
            Console.Error.WriteLine(WindowFailure.Message(e, NoDisplay.IsMissing(out _), Path.Combine(dataFolder, LogFile.FileName)));
            logFile?.Write(new LogEntry($"no window: {e}", true));
            return 1;
        }
        catch (Exception e)
        {
            return CrashReport.Report(e, logFile, Console.Error);
        }
        finally
        {
            game?.Dispose();
        }
    }

    private static int Listen(string folder)
    {
        try
        {
            var files = SoundListening.Render(folder, Console.Out);
            Console.WriteLine($"{files.Count} files written into {Path.GetFullPath(folder)}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"CornerShop: the sounds cannot be written into {ConsoleText.Echo(folder)}: {e.Message}");
            return 1;
        }
    }
}
