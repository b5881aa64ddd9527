using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using CornerShop.Desktop.Audio;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Storage;
using CornerShop.Game.Scenes;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// Runs in a child process, because the sound device is chosen once per process: while an effect, the
/// same effect twice at once, a music loop, and an effect whose source was stopped at once play, it prints when each started, in seconds from the
/// moment the device opened, and every log line. Given a WAV path it records through the WAV device.
/// </summary>
internal static class AudioRecordingProbe
{
    public const string Option = "--audio-probe";

    public static int Run(string? wavPath)
    {
        MonoGameAudioBackend.PrepareDevice(wavPath);
        var log = new GameLog();
        log.AddSink(e => Console.WriteLine("log " + e.Message));
        var effect = SoundBank.Get("ScanSound");
        var music = SoundBank.Get(SoundBank.MainMusic);
        var backend = new MonoGameAudioBackend(log);
        var world = new GameWorld(new WorldServices
        {
            Store = new MemoryStore(),
            Device = new HeadlessDeviceServices(),
            Audio = backend,
            Log = log,
        });
        var effects = new GameObject("effects").AddComponent<AudioSource>();
        var loop = new GameObject(SoundBank.MainMusic).AddComponent<AudioSource>();
        loop.Clip = music;
        loop.Loop = true;

        // The device opens with the first sound, so that moment is the recording's start.
        var clock = Stopwatch.StartNew();
        effects.PlayOneShot(effect);
        Mark("effect", clock);
        RunFor(world, backend, clock, 0.6);
        effects.PlayOneShot(effect);
        effects.PlayOneShot(effect);
        Mark("double", clock);
        RunFor(world, backend, clock, 1.2);
        loop.Play();
        Mark("music", clock);
        RunFor(world, backend, clock, 3.0);
        loop.Volume = 0;
        Mark("quiet", clock);
        RunFor(world, backend, clock, 3.8);

        // Stopping a source ends its own clip only; a one-shot it started plays out.
        effects.PlayOneShot(effect);
        effects.Stop();
        Mark("stopped", clock);
        RunFor(world, backend, clock, 4.4);
        Mark("end", clock);

        Console.WriteLine("device " + MonoGameAudioBackend.Device);
        Console.WriteLine("silent " + backend.IsSilent);
        backend.Dispose();
        world.Release();

        // The recorder completes the WAV header only when the device closes, which the game's window
        // does on exit; without a window, close it the same way.
        typeof(Microsoft.Xna.Framework.Audio.SoundEffect).GetMethod("Shutdown", BindingFlags.Static | BindingFlags.NonPublic)?.Invoke(null, null);
        return 0;
    }

    private static void RunFor(GameWorld world, MonoGameAudioBackend backend, Stopwatch clock, double until)
    {
        var last = clock.Elapsed.TotalSeconds;
        while (clock.Elapsed.TotalSeconds < until)
        {
            Thread.Sleep(10);
            var now = clock.Elapsed.TotalSeconds;
            FrameLoop.RunFrame(world, (float)(now - last));
            backend.Update();
            last = now;
        }
    }

    private static void Mark(string what, Stopwatch clock) =>
        Console.WriteLine(what + " " + clock.Elapsed.TotalSeconds.ToString("F3", CultureInfo.InvariantCulture));
}
