using CornerShop.Engine.Core;

namespace CornerShop.Benchmarks.Desktop.Floor;

/// <summary>A world a benchmark window draws, stepped once a frame.</summary>
internal interface IFrameWorld : IDisposable
{
    GameWorld World { get; }

    void Step();
}
