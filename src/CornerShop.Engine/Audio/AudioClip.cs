namespace CornerShop.Engine.Audio;

/// <summary>A sound by name, with its samples when they were made in code (mono, −1..1).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = length;
    }

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Mono samples in −1..1, or null when the backend supplies the sound by name.</summary>
    public float[]? Samples { get; }

    public int SampleRate { get; } = 44100;

    public override string ToString() => Name;
}
