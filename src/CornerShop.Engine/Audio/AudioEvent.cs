namespace CornerShop.Engine.Audio;

/// <summary>
/// One thing the recorder heard: a play, a one-shot or a stop, with the level it was heard at (the
/// source's volume times the mix, and a one-shot's scale) and a one-shot's speed (1 as made).
/// </summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string Source, string Clip, float Volume, double Time, long Frame, float Pitch = 1f);
