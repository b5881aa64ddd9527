namespace CornerShop.Engine.Audio;

/// <summary>Which of the player's volume controls a source answers to, besides the master one.</summary>
public enum AudioBus
{
    /// <summary>Sound effects: the game's cues, taps and footsteps.</summary>
    Effects,

    /// <summary>Music and background ambience.</summary>
    Music,
}
