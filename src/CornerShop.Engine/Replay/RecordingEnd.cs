namespace CornerShop.Engine.Replay;

/// <summary>How a recorded run ended: whether the game quit (its quit callbacks ran) and every stored setting then.</summary>
public sealed record RecordingEnd(bool Quit, IReadOnlyDictionary<string, int> State);
