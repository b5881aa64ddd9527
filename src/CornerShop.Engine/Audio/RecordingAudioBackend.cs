namespace CornerShop.Engine.Audio;

/// <summary>
/// A silent backend that records what was played, for the headless host and its tests; given a
/// <see cref="Audio.Mixdown"/>, it also mixes what plays into it as frames pass (<see cref="Advance"/>).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> _events = new();

    /// <param name="mixdown">Where to mix what plays, or null to only record it.</param>
    public RecordingAudioBackend(Mixdown? mixdown = null)
    {
        Mixdown = mixdown;
    }

    /// <summary>What was played and stopped since the start (or the last <see cref="Clear"/>), in order; at most <see cref="Capacity"/> of the latest.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>
    /// How many events are kept; the older half goes when it is reached, so a game played headless for weeks
    /// does not keep every footstep. About a day of play, far more than any one test looks at.
    /// </summary>
    public int Capacity { get; set; } = 1024;

    /// <summary>What was heard, mixed; null unless the host asked for it.</summary>
    public Mixdown? Mixdown { get; }

    /// <inheritdoc/>
    public void Play(AudioSource source)
    {
        Record(AudioEventKind.Play, source, source.Clip, source.MixedVolume, 1f);
        Mixdown?.Play(source);
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        Record(AudioEventKind.Stop, source, source.Clip, source.MixedVolume, 1f);
        Mixdown?.Stop(source);
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale, float pitch)
    {
        Record(AudioEventKind.OneShot, source, clip, source.MixedVolume * volumeScale, pitch);
        Mixdown?.OneShot(source, clip, volumeScale, pitch);
    }

    /// <summary>Not recorded: events carry the level at the time they happened, and the mixdown reads levels as it mixes.</summary>
    public void VolumeChanged(AudioSource source)
    {
    }

    /// <summary>Mixes <paramref name="seconds"/> of what plays into the mixdown, if there is one.</summary>
    public void Advance(double seconds) => Mixdown?.Advance(seconds);

    /// <summary>The one-shots of a clip among the kept events (at any volume).</summary>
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

    private void Record(AudioEventKind kind, AudioSource source, AudioClip? clip, float volume, float pitch)
    {
        var world = source.World;
        if (_events.Count >= Capacity)
        {
            _events.RemoveRange(0, _events.Count / 2);
        }

        _events.Add(new AudioEvent(kind, source.Name, clip?.Name ?? "", volume, world.Time.Time, world.Time.FrameCount, pitch));
    }
}
