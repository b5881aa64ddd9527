namespace CornerShop.Engine.Audio;

/// <summary>
/// The player's volume controls: a master level and one per <see cref="AudioBus"/>, each 0..1 (values
/// outside are clamped). A source is heard at its own volume times the master and its bus's level, so the
/// game's own switches and fades on the sources stay as they are and the controls act beneath them.
/// </summary>
public sealed class AudioMix
{
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

    /// <summary>The level of everything.</summary>
    public float Master
    {
        get => _master;
        set => _master = Clamp(value);
    }

    /// <summary>The level of the music and the ambience.</summary>
    public float Music
    {
        get => _music;
        set => _music = Clamp(value);
    }

    /// <summary>The level of the sound effects.</summary>
    public float Effects
    {
        get => _effects;
        set => _effects = Clamp(value);
    }

    /// <summary>What a source on <paramref name="bus"/> is multiplied by.</summary>
    public float Gain(AudioBus bus) => _master * (bus == AudioBus.Music ? _music : _effects);

    private static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
