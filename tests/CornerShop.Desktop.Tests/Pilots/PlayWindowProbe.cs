using CornerShop.Desktop.Audio;
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// Runs in a child process: the real game in a real window with its data folder, played through real key and
/// mouse events by a pilot: <see cref="StockSidePilot"/> (the shop, a fresh folder), <see cref="FrontEndPilot"/>
/// (from the start-up screen, a first or a second start), <see cref="QuickPressPilot"/> (the menu, with presses
/// shorter than a frame),
/// <see cref="MorningPilot"/> (a new player's first morning, from the start-up screen to the open sign) or
/// <see cref="AfternoonPilot"/> (that day's afternoon, in the shop its morning left, to the next morning). Prints the
/// pilot's steps, its pictures and results, and every log line, and records what the game plays into
/// <see cref="SoundFile"/> in the data folder; exits 0 when the pilot got to the end.
/// </summary>
internal static class PlayWindowProbe
{
    public const string Option = "--play-window-probe";
    public const string FrontEndOption = "--front-end-window-probe";
    public const string ReturningOption = "--returning-window-probe";
    public const string QuickPressOption = "--quick-press-window-probe";
    public const string MorningOption = "--morning-window-probe";
    public const string AfternoonOption = "--afternoon-window-probe";
    public const string OptionsOption = "--options-window-probe";
    public const string ReturningOptionsOption = "--returning-options-window-probe";

    /// <summary>The recording of what the game played, kept in the data folder.</summary>
    public const string SoundFile = "sound.wav";

    /// <summary>Who plays the window.</summary>
    public enum Pilot
    {
        StockSide,
        FrontEnd,
        Returning,
        QuickPress,
        Morning,
        Afternoon,
        Options,
        ReturningOptions,
    }

    public static int Run(string dataDir, Pilot which)
    {
        if (which == Pilot.Afternoon)
        {
            AfternoonPilot.Prepare(dataDir);
        }

        using var x = XTest.Open();
        if (x is null)
        {
            Console.WriteLine("failed the display has no test extension for made-up input");
            return 1;
        }

        var log = new GameLog();
        log.AddSink(e => Console.WriteLine((e.IsError ? "error " : "log ") + e.Message));
        // What the game plays is recorded beside its data, for the tests to listen to.
        Directory.CreateDirectory(dataDir);
        MonoGameAudioBackend.PrepareDevice(Path.Combine(dataDir, SoundFile));

        // The front end's pilots start where every run starts; the others go straight into the shop.
        var start = which switch
        {
            Pilot.FrontEnd or Pilot.Returning or Pilot.Morning => SceneIndex.StartUp,
            Pilot.QuickPress or Pilot.Options or Pilot.ReturningOptions => SceneIndex.MainMenu,
            _ => SceneIndex.Play,
        };
        var options = new CommandLineOptions { DataDir = dataDir, StartScene = start };
        using var game = new DesktopGame(options, GameScenes.CreateRegistry(), log, dataDir);
        WindowPilot pilot = which switch
        {
            Pilot.FrontEnd => new FrontEndPilot(x, game, returning: false),
            Pilot.Returning => new FrontEndPilot(x, game, returning: true),
            Pilot.QuickPress => new QuickPressPilot(x, game),
            Pilot.Morning => new MorningPilot(x, game),
            Pilot.Afternoon => new AfternoonPilot(x, game),
            Pilot.Options => new Pilots.OptionsPilot(x, game, returning: false),
            Pilot.ReturningOptions => new Pilots.OptionsPilot(x, game, returning: true),
            _ => new StockSidePilot(x, game),
        };
        game.FrameObserver = pilot.Frame;
        game.Run();
        if (pilot.Failure is { } failure)
        {
            Console.WriteLine("failed " + failure);
            return 1;
        }

        // Quit ends the game by itself, before the pilot's script does.
        return pilot.Done || pilot is FrontEndPilot { QuitPressed: true } ? 0 : 1;
    }
}
