using CornerShop.Desktop.Audio;
using CornerShop.Desktop.Hosting;
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// Runs in a child process: the real game in a real window, starting in the play scene with its data folder,
/// played through real key and mouse events by <see cref="StockSidePilot"/> (a fresh folder) or by
/// <see cref="CheckoutPilot"/> (yesterday's stocked shop). Prints the pilot's steps, its pictures and results,
/// and every log line; exits 0 when the pilot got to the end.
/// </summary>
internal static class PlayWindowProbe
{
    public const string Option = "--play-window-probe";
    public const string CheckoutOption = "--checkout-window-probe";

    public static int Run(string dataDir, bool checkout = false)
    {
        if (checkout)
        {
            CheckoutPilot.Prepare(dataDir);
        }

        using var x = XTest.Open();
        if (x is null)
        {
            Console.WriteLine("failed the display has no test extension for made-up input");
            return 1;
        }

        var log = new GameLog();
        log.AddSink(e => Console.WriteLine((e.IsError ? "error " : "log ") + e.Message));
        MonoGameAudioBackend.PrepareDevice(null);
        var options = new CommandLineOptions { DataDir = dataDir, StartScene = SceneIndex.Play };
        using var game = new DesktopGame(options, GameScenes.CreateRegistry(), log, dataDir);
        WindowPilot pilot = checkout ? new CheckoutPilot(x, game) : new StockSidePilot(x, game);
        game.FrameObserver = pilot.Frame;
        game.Run();
        if (pilot.Failure is { } failure)
        {
            Console.WriteLine("failed " + failure);
            return 1;
        }

        return pilot.Done ? 0 : 1;
    }
}
