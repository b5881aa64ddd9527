using CornerShop.Desktop.Audio;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Storage;
using CornerShop.Game.Presentation;

namespace CornerShop.Desktop.Tests.Audio;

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
        var clock = new ProbeClock(world, backend);
        effects.PlayOneShot(effect);
        clock.Mark("effect");
        clock.RunUntil(0.6);
        effects.PlayOneShot(effect);
        effects.PlayOneShot(effect);
        clock.Mark("double");
        clock.RunUntil(1.2);
        loop.Play();
        clock.Mark("music");
        clock.RunUntil(3.0);
        loop.Volume = 0;
        clock.Mark("quiet");
        clock.RunUntil(3.8);

        // Stopping a source ends its own clip only; a one-shot it started plays out.
        effects.PlayOneShot(effect);
        effects.Stop();
        clock.Mark("stopped");
        clock.RunUntil(4.4);
        clock.Mark("end");

        Console.WriteLine("device " + MonoGameAudioBackend.Device);
        Console.WriteLine("silent " + backend.IsSilent);
        backend.Dispose();
        world.Release();

        ProbeClock.CloseDevice();
        return 0;
    }
}
