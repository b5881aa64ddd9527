namespace CornerShop.Engine.Audio;

/// <summary>
/// Sound made as it plays, a block at a time, instead of a finished buffer: music or ambience too long
/// to make all at once. A stream never ends by itself; a piece that repeats repeats inside it.
/// </summary>
public interface IAudioStream
{
    /// <summary>Samples per second.</summary>
    int SampleRate { get; }

    /// <summary>Fills <paramref name="destination"/> with the next samples (mono, −1..1).</summary>
    void Read(Span<float> destination);
}
