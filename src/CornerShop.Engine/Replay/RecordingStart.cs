namespace CornerShop.Engine.Replay;

/// <summary>
/// What a recorded run started from: the game's version, the world's random seed, the scene loaded first, every
/// stored setting and the data folder's files the game reads (the advert consent answer).
/// </summary>
public sealed record RecordingStart(
    string GameVersion,
    int Seed,
    int StartScene,
    IReadOnlyDictionary<string, int> State,
    IReadOnlyDictionary<string, byte[]> Files);
