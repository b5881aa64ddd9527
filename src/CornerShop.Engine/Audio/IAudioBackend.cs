namespace CornerShop.Engine.Audio;

/// <summary>
/// Plays audio sources. The engine tells it what starts and stops; levels are read from the sources
/// (<see cref="AudioSource.MixedVolume"/>), as they change.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The source's clip starts from its beginning (looping if the source loops).</summary>
    void Play(AudioSource source);

    /// <summary>The source's own clip stops; its one-shots are not affected.</summary>
    void Stop(AudioSource source);

    /// <summary>
    /// The clip plays once on the source, overlapping whatever plays there, at the source's level times
    /// <paramref name="volumeScale"/> and <paramref name="pitch"/> times its own speed (0.5..2).
    /// </summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale, float pitch);

    /// <summary>The source's volume changed.</summary>
    void VolumeChanged(AudioSource source);
}
