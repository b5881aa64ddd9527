namespace CornerShop.Engine.Audio;

/// <summary>
/// One note for <see cref="SoundSynth"/>: an oscillator whose pitch may sweep from
/// <see cref="Frequency"/> to <see cref="EndFrequency"/>, shaped by an envelope and optional filters.
/// </summary>
public readonly record struct Voice(Waveform Wave, double Frequency, double Seconds, Envelope Envelope, double Gain = 1)
{
    /// <summary>The pitch at the note's end, reached along an exponential sweep; 0 keeps the start pitch.</summary>
    public double EndFrequency { get; init; }

    /// <summary>Cut-off of a two-pole low-pass on this voice, in hertz; 0 for none.</summary>
    public double LowPass { get; init; }

    /// <summary>Cut-off of a one-pole high-pass on this voice, in hertz; 0 for none.</summary>
    public double HighPass { get; init; }

    /// <summary>Pitch wobble: depth as a fraction of the pitch, at <see cref="VibratoRate"/> hertz.</summary>
    public double Vibrato { get; init; }

    /// <summary>Vibrato wobbles per second (hertz).</summary>
    public double VibratoRate { get; init; } = 5;
}
