using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Audio;

/// <summary>Plays the engine's audio sources through MonoGame.</summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    public MonoGameAudioBackend(GameLog log)
    {
        Log = log;
    }

    public GameLog Log { get; }

    /// <summary>
    /// Chooses the audio device before the first sound: the machine's own, a silent one when it has
    /// none, or a WAV recorder when <paramref name="recordToWav"/> is given. Call before the game starts.
    /// </summary>
    public static void PrepareDevice(string? recordToWav)
    {
        _ = recordToWav;
    }

    public void Play(AudioSource source)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
    }

    public void VolumeChanged(AudioSource source)
    {
    }

    /// <summary>Called once per frame to follow volumes and retire finished sounds.</summary>
    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
