namespace CornerShop.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, when the machine has no display.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "no display: run the tests under xvfb-run";
        }
    }
}
