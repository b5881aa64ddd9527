namespace CornerShop.Engine.Core;

/// <summary>An engine system run by the frame loop at the phases it was registered for.</summary>
public interface IFrameSystem
{
    /// <summary>Does the system's work for <paramref name="phase"/>; called once a frame for each phase it was added at.</summary>
    void Run(FramePhase phase);
}
