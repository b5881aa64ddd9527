using System.Diagnostics;

namespace CornerShop.Engine.Devices;

/// <summary>Starts a program without waiting for it; tests put a recorder in its place.</summary>
public interface IProcessLauncher
{
    /// <summary>Starts the program; throws what <see cref="Process.Start(ProcessStartInfo)"/> throws.</summary>
    void Start(ProcessStartInfo info);
}
