namespace CornerShop.Engine.Core;

/// <summary>An engine system run by the frame loop at the phases it was registered for.</summary>
public interface IFrameSystem
{
    void Run(FramePhase phase);
}
