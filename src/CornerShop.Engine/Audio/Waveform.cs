namespace CornerShop.Engine.Audio;

/// <summary>The shape of an oscillator's wave.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A band-limited square: bright, like a beep.</summary>
    Square,

    /// <summary>A band-limited sawtooth: buzzy, rich in harmonics.</summary>
    Saw,

    /// <summary>White noise; shape it with the voice's filters.</summary>
    Noise,
}
