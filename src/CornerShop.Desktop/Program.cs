using CornerShop.Desktop.Audio;
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Core;
using CornerShop.Game.Scenes;

namespace CornerShop.Desktop;

/// <summary>Entry point of the desktop game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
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

        if (NoDisplay.IsMissing(out _))
        {
            Console.Error.WriteLine(NoDisplay.Message);
            return 1;
        }

        var dataFolder = Path.GetFullPath(options.DataDir ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "CornerShop"));
        Directory.CreateDirectory(dataFolder);
        var log = new GameLog();
        log.AddSink(entry => (entry.IsError ? Console.Error : Console.Out).WriteLine(entry.Message));
        var registry = GameScenes.CreateRegistry();
        TestRoom.Register(registry);

        MonoGameAudioBackend.PrepareDevice(null);
        DesktopGame? game = null;
        try
        {
            game = new DesktopGame(options, registry, log, dataFolder);
            game.Run();
            return game.ExitCode;
        }
        catch (Exception e) when (game is null || !game.WindowOpened)
        {
            // The window could not be made: say so in one line, keep the details for the log.
            Console.Error.WriteLine(NoDisplay.Message);
            File.AppendAllText(Path.Combine(dataFolder, "player.log"), $"{DateTime.UtcNow:O} no display: {e}\n");
            return 1;
        }
        finally
        {
            game?.Dispose();
        }
    }
}
