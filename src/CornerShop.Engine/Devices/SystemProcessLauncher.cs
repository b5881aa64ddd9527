using System.Diagnostics;

namespace CornerShop.Engine.Devices;

/// <summary>Starts programs for real, letting them run on their own.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    /// <inheritdoc/>
    public void Start(ProcessStartInfo info) => Process.Start(info)?.Dispose();
}
