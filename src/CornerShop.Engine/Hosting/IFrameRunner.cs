using CornerShop.Engine.Core;

namespace CornerShop.Engine.Hosting;

/// <summary>
/// Runs a world's frames for someone playing it through its input, one at a time: the headless host at its
/// fixed step, or the window, which runs the frame asked for between two of its pictures.
/// </summary>
public interface IFrameRunner
{
    /// <summary>The world whose frames are run.</summary>
    GameWorld World { get; }

    /// <summary>Real seconds each frame advances the clock by.</summary>
    float FrameStep { get; }

    /// <summary>Runs one frame with the input now in place, returning once it has run.</summary>
    void Step();
}
