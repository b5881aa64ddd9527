namespace CornerShop.Engine.Replay;

/// <summary>A recorded run read back: where it started, each frame's outside input, and how it ended.</summary>
public sealed class Recording
{
    /// <summary>A recording of the frames given; <paramref name="end"/> is null when the run stopped without closing it.</summary>
    public Recording(RecordingStart start, IReadOnlyList<RecordedFrame> frames, RecordingEnd? end)
    {
        Start = start;
        Frames = frames;
        End = end;
    }

    /// <summary>What the run started from.</summary>
    public RecordingStart Start { get; }

    /// <summary>Every frame, in order.</summary>
    public IReadOnlyList<RecordedFrame> Frames { get; }

    /// <summary>How the run ended; null when it stopped without its end (the game crashed or was killed), so its last frames may be missing.</summary>
    public RecordingEnd? End { get; }
}
