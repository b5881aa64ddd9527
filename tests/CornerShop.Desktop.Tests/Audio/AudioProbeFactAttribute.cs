using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Tests.Audio;

/// <summary>A test that starts the audio probe in a child process; skipped where the probe cannot run.</summary>
public sealed class AudioProbeFactAttribute : FactAttribute
{
    public AudioProbeFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the audio probe picks its sound device through the C library's environment, set up for Linux only";
        }
        else if (!File.Exists(Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", "libopenal.so"))
            && !File.Exists(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-" + RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant(), "native", "libopenal.so")))
        {
            Skip = "the bundled sound library (libopenal.so) is not beside the tests";
        }
    }
}
