namespace CornerShop.Engine.Audio;

/// <summary>
/// A sound by name: with its samples when they were made in code (mono, −1..1), or as a stream made while
/// it plays (music and ambience too long to keep whole).
/// </summary>
public sealed class AudioClip
{
    private readonly Func<IAudioStream>? _open;

    /// <summary>A clip the backend supplies by <paramref name="name"/> (no samples here); <paramref name="length"/> is in seconds.</summary>
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    /// <summary>A clip made in code from mono <paramref name="samples"/> in −1..1 at <paramref name="sampleRate"/> per second; the array is kept, not copied.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    /// <summary>
    /// A clip made while it plays: each play opens a fresh stream with <paramref name="open"/>. It has no end,
    /// so it plays only as a source's own clip, until the source stops.
    /// </summary>
    public AudioClip(string name, Func<IAudioStream> open, int sampleRate)
    {
        Name = name;
        _open = open;
        SampleRate = sampleRate;
        Length = float.PositiveInfinity;
    }

    /// <summary>The name sounds are looked up and recorded by.</summary>
    public string Name { get; }

    /// <summary>Length in seconds; infinite for a streamed clip.</summary>
    public float Length { get; }

    /// <summary>Mono samples in −1..1, or null when the backend supplies the sound by name.</summary>
    public float[]? Samples { get; }

    /// <summary>True for a clip made while it plays (see <see cref="OpenStream"/>).</summary>
    public bool IsStreamed => _open is not null;

    /// <summary>Samples per second of <see cref="Samples"/> or of the stream; 44100 for clips given by name.</summary>
    public int SampleRate { get; } = 44100;

    /// <summary>A fresh stream from the clip's start; throws for a clip that is not streamed.</summary>
    public IAudioStream OpenStream() => _open?.Invoke() ?? throw new InvalidOperationException($"the clip \"{Name}\" is not streamed");

    /// <inheritdoc/>
    public override string ToString() => Name;
}
