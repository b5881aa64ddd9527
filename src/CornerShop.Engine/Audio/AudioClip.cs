namespace CornerShop.Engine.Audio;

/// <summary>A sound by name, with its samples when they were made in code (mono, −1..1).</summary>
public sealed class AudioClip
{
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

    /// <summary>The name sounds are looked up and recorded by.</summary>
    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Mono samples in −1..1, or null when the backend supplies the sound by name.</summary>
    public float[]? Samples { get; }

    /// <summary>Samples per second of <see cref="Samples"/>; 44100 for clips given by name.</summary>
    public int SampleRate { get; } = 44100;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
