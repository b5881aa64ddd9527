namespace CornerShop.Engine.Audio;

/// <summary>A note of a <see cref="Sequencer"/>: the voice, when it starts in seconds, and its noise seed.</summary>
/// <param name="At">Seconds from the start of the stream.</param>
/// <param name="Voice">What sounds.</param>
/// <param name="Seed">Where a noise voice's generator starts, so the same note always makes the same noise.</param>
public readonly record struct ScoreNote(double At, Voice Voice, uint Seed = 1);
