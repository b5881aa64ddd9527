using CornerShop.Engine.Core;

namespace CornerShop.Engine.Audio;

/// <summary>A silent backend that records what was played, for the headless host and its tests.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = new();

    /// <summary>Everything played and stopped since the start (or the last <see cref="Clear"/>), in order.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <inheritdoc/>
    public void Play(AudioSource source) => Record(AudioEventKind.Play, source, source.Clip, source.Volume);

    /// <inheritdoc/>
    public void Stop(AudioSource source) => Record(AudioEventKind.Stop, source, source.Clip, source.Volume);

    /// <inheritdoc/>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Record(AudioEventKind.OneShot, source, clip, source.Volume * volumeScale);

    /// <summary>Not recorded: events carry the volume at the time they happened.</summary>
    public void VolumeChanged(AudioSource source)
    {
    }

    /// <summary>The one-shots of a clip heard so far (at any volume).</summary>
    public int CountOneShots(string clipName)
    {
        var n = 0;
        foreach (var e in _events)
        {
            if (e.Kind == AudioEventKind.OneShot && e.Clip == clipName)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Forgets the recorded events.</summary>
    public void Clear() => _events.Clear();

    private void Record(AudioEventKind kind, AudioSource source, AudioClip? clip, float volume)
    {
        var world = source.World;
        _events.Add(new AudioEvent(kind, source.Name, clip?.Name ?? "", volume, world.Time.Time, world.Time.FrameCount));
    }
}
