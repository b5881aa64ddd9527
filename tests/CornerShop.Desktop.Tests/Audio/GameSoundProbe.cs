using CornerShop.Desktop.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes;
using CornerShop.Game.Shop;

namespace CornerShop.Desktop.Tests.Audio;

/// <summary>
/// Runs in a child process and records through the WAV device what the game itself plays: it starts
/// the game at its start-up scene with sound and music on, lets it run in real time, plays an effect
/// and the button sound through the sound manager, then loads the play scene and, between two quiet
/// stretches, plays every cue and footstep once as made, then a tap twice through the sound manager,
/// which varies it. It prints when each of those happened (every one-shot with its level and speed)
/// and when each scene finished loading, in seconds from the start, and every log line.
/// </summary>
internal static class GameSoundProbe
{
    public const string Option = "--game-sound-probe";

    /// <summary>Seconds between the cues played one after another.</summary>
    public const double CueSpacing = 0.25;

    private const double QuietSeconds = 2.0;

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
        ProbeClock? clock = null;
        var world = new GameWorld(new WorldServices
        {
            Scenes = GameScenes.CreateRegistry(),
            Store = store,
            Device = new HeadlessDeviceServices(),
            Audio = new PrintingAudioBackend(backend, () => clock?.Seconds ?? 0),
            Log = log,
        });

        // Made before the clock starts, so the first sound (which opens the device and so starts the
        // recording) follows the start mark closely instead of after the synthesis.
        foreach (var name in SoundBank.Names)
        {
            _ = SoundBank.Get(name);
        }

        clock = new ProbeClock(world, backend);
        world.Scenes.SceneLoaded += scene => Console.WriteLine("loaded " + scene.Name + " " + ProbeClock.Format(clock.Seconds));
        world.MakeCurrent();
        world.Scenes.LoadSceneNow(SceneIndex.StartUp);
        clock.Mark("start");

        // The music is nobody's to start: the game's own objects do it.
        clock.RunUntil(3.0);
        var manager = SoundManager.instance ?? throw new InvalidOperationException("the game built no sound manager");
        Console.WriteLine("scene " + world.Scenes.ActiveScene.Name);
        manager.PlayEffect(manager.CompleteSound);
        clock.Mark("effect");
        clock.RunUntil(5.5);
        manager.ButtonSound();
        clock.Mark("button");
        clock.RunUntil(6.5);

        world.Scenes.LoadScene(SceneIndex.Play);
        clock.Mark("load");
        clock.RunUntil(clock.Seconds + 0.05);
        Console.WriteLine("same manager " + ReferenceEquals(manager, SoundManager.instance));

        // Quiet stretches before and after the cues, where the music is heard beside the ambience alone.
        clock.RunUntil(clock.Seconds + QuietSeconds);

        // Every cue as made, one after another at the listener, then a tap twice as the game plays it.
        clock.Mark("cues");
        foreach (var name in SoundBank.Effects.Concat(SoundBank.Steps))
        {
            manager.effectSource!.PlayOneShot(SoundBank.Get(name));
            clock.RunUntil(clock.Seconds + CueSpacing);
        }

        clock.RunUntil(clock.Seconds + QuietSeconds);
        clock.Mark("varied");
        manager.PlayNormalTap();
        clock.RunUntil(clock.Seconds + 0.4);
        manager.PlayNormalTap();
        clock.RunUntil(clock.Seconds + 0.5);
        clock.Mark("end");
        Console.WriteLine("starved " + backend.StreamStarvations);

        Console.WriteLine("device " + MonoGameAudioBackend.Device);
        Console.WriteLine("silent " + backend.IsSilent);
        backend.Dispose();
        world.Release();

        ProbeClock.CloseDevice();
        return 0;
    }
}
