namespace CornerShop.Engine.Audio;

/// <summary>One thing the recorder heard: a play, a one-shot or a stop.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string Source, string Clip, float Volume, double Time, long Frame);
