namespace CornerShop.Engine.Audio;

/// <summary>Plays audio sources. The engine tells it what starts and stops; volumes are read from the sources.</summary>
public interface IAudioBackend
{
    /// <summary>The source's clip starts from its beginning (looping if the source loops).</summary>
    void Play(AudioSource source);

    /// <summary>The source's own clip stops; its one-shots are not affected.</summary>
    void Stop(AudioSource source);

    /// <summary>The clip plays once on the source, overlapping whatever plays there.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>The source's volume changed.</summary>
    void VolumeChanged(AudioSource source);
}
