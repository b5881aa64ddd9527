using CornerShop.Engine.Audio;

namespace CornerShop.Desktop.Tests.Audio;

/// <summary>Hands everything to the real backend and prints each one-shot with the level and speed it was asked to play at.</summary>
internal sealed class PrintingAudioBackend(IAudioBackend inner, Func<double> seconds) : IAudioBackend
{
    public void Play(AudioSource source) => inner.Play(source);

    public void Stop(AudioSource source) => inner.Stop(source);

    public void VolumeChanged(AudioSource source) => inner.VolumeChanged(source);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale, float pitch)
    {
        Console.WriteLine(FormattableString.Invariant($"oneshot {clip.Name} {seconds():F3} {source.MixedVolume * volumeScale:F5} {pitch:F5}"));
        inner.PlayOneShot(source, clip, volumeScale, pitch);
    }
}
