namespace CornerShop.Engine.Replay;

/// <summary>
/// How a replay went: the frames played and, when the recording had its end, how the stored settings it left
/// differ from those the recorded run ended with (empty when they are the same); null when there was no end to
/// compare with.
/// </summary>
public sealed record ReplayOutcome(int Frames, IReadOnlyList<string>? Differences)
{
    /// <summary>True when the replay ended with exactly the stored settings of the recorded run.</summary>
    public bool Matches => Differences is { Count: 0 };
}
