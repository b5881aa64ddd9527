using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using CornerShop.Desktop.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Storage;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes;
using CornerShop.Game.Shop;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// Runs in a child process and records through the WAV device what the game itself plays: it starts
/// the game at its start-up scene with sound and music on, lets it run in real time, plays an effect
/// and the button sound through the sound manager, then loads the play scene. It prints when each of
/// those happened and when each scene finished loading, in seconds from the start, and every log line.
/// </summary>
internal static class GameSoundProbe
{
    public const string Option = "--game-sound-probe";

    public static int Run(string wavPath)
    {
        MonoGameAudioBackend.PrepareDevice(wavPath);
        var log = new GameLog();
        log.AddSink(e => Console.WriteLine((e.IsError ? "error " : "log ") + e.Message));
        // Sound effects and music on, as the first run leaves them.
        var store = new MemoryStore();
        store.Write(SaveKeys.Volume, 1);
        store.Write(SaveKeys.Music, 1);
        var backend = new MonoGameAudioBackend(log);
        var world = new GameWorld(new WorldServices
        {
            Store = store,
            Device = new HeadlessDeviceServices(),
            Audio = backend,
            Log = log,
        });
        world.Scenes.Registry = GameScenes.CreateRegistry();

        // Made before the clock starts, so the first sound (which opens the device and so starts the
        // recording) follows the start mark closely instead of after the synthesis.
        foreach (var name in SoundBank.Names)
        {
            _ = SoundBank.Get(name);
        }

        var clock = Stopwatch.StartNew();
        world.Scenes.SceneLoaded += scene => Console.WriteLine("loaded " + scene.Name + " " + Seconds(clock.Elapsed.TotalSeconds));
        world.MakeCurrent();
        world.Scenes.LoadSceneNow(SceneIndex.StartUp);
        Mark("start", clock);

        // The music is nobody's to start: the game's own objects do it.
        RunFor(world, backend, clock, 3.0);
        var manager = SoundManager.instance ?? throw new InvalidOperationException("the game built no sound manager");
        Console.WriteLine("scene " + world.Scenes.ActiveScene.Name);
        manager.PlayEffect(manager.CompleteSound);
        Mark("effect", clock);
        RunFor(world, backend, clock, 5.5);
        manager.ButtonSound();
        Mark("button", clock);
        RunFor(world, backend, clock, 6.5);

        world.Scenes.LoadScene(SceneIndex.Play);
        Mark("load", clock);
        RunFor(world, backend, clock, clock.Elapsed.TotalSeconds + 0.05);
        Console.WriteLine("same manager " + ReferenceEquals(manager, SoundManager.instance));
        RunFor(world, backend, clock, clock.Elapsed.TotalSeconds + 2.5);
        Mark("end", clock);

        Console.WriteLine("device " + MonoGameAudioBackend.Device);
        Console.WriteLine("silent " + backend.IsSilent);
        backend.Dispose();
        world.Release();

        // Completes the WAV header, as closing the game's window would.
        typeof(Microsoft.Xna.Framework.Audio.SoundEffect).GetMethod("Shutdown", BindingFlags.Static | BindingFlags.NonPublic)?.Invoke(null, null);
        return 0;
    }

    private static void RunFor(GameWorld world, MonoGameAudioBackend backend, Stopwatch clock, double until)
    {
        var last = clock.Elapsed.TotalSeconds;
        do
        {
            Thread.Sleep(10);
            var now = clock.Elapsed.TotalSeconds;

            // As the window does: a stalled frame is a short step, not a leap.
            FrameLoop.RunFrame(world, Math.Min((float)(now - last), 0.1f));
            backend.Update();
            last = now;
        }
        while (clock.Elapsed.TotalSeconds < until);
    }

    private static void Mark(string what, Stopwatch clock) => Console.WriteLine(what + " " + Seconds(clock.Elapsed.TotalSeconds));

    private static string Seconds(double seconds) => seconds.ToString("F3", CultureInfo.InvariantCulture);
}
