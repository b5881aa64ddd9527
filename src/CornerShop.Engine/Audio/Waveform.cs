namespace CornerShop.Engine.Audio;

/// <summary>The shape of an oscillator's wave.</summary>
public enum Waveform
{
    /// <summary>A pure tone: soft, like a whistle.</summary>
    Sine,

    /// <summary>A triangle wave: a little brighter than a sine, still mellow.</summary>
    Triangle,

    /// <summary>A band-limited square: bright, like a beep.</summary>
    Square,

    /// <summary>A band-limited sawtooth: buzzy, rich in harmonics.</summary>
    Saw,

    /// <summary>White noise; shape it with the voice's filters.</summary>
    Noise,
}
