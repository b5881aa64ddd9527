using CornerShop.Engine.Core;

namespace CornerShop.Engine.Audio;

/// <summary>A silent backend that records what was played, for the headless host and its tests.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = new();

    public IReadOnlyList<AudioEvent> Events => _events;

    public void Play(AudioSource source) => Record(AudioEventKind.Play, source, source.Clip, source.Volume);

    public void Stop(AudioSource source) => Record(AudioEventKind.Stop, source, source.Clip, source.Volume);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Record(AudioEventKind.OneShot, source, clip, source.Volume * volumeScale);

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

    public void Clear() => _events.Clear();

    private void Record(AudioEventKind kind, AudioSource source, AudioClip? clip, float volume)
    {
        var world = source.World;
        _events.Add(new AudioEvent(kind, source.Name, clip?.Name ?? "", volume, world.Time.Time, world.Time.FrameCount));
    }
}
