namespace CornerShop.Desktop.Audio;

/// <summary>Which sound device the process plays through, chosen once before the first sound.</summary>
public enum AudioDevice
{
    /// <summary>The machine's own sound device.</summary>
    System,

    /// <summary>A silent device that plays in real time, for machines without sound.</summary>
    Silent,

    /// <summary>A device that writes everything played into a WAV file.</summary>
    Recorder,
}
