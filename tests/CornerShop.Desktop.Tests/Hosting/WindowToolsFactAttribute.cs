namespace CornerShop.Desktop.Tests.Hosting;

/// <summary>A test that opens a window and asks the X server about it with xwininfo: skipped, with the reason, when it cannot.</summary>
public sealed class WindowToolsFactAttribute : FactAttribute
{
    public WindowToolsFactAttribute()
    {
        Skip = new DisplayFactAttribute().Skip;
        if (Skip is not null)
        {
            return;
        }

        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "needs an X display";
        }
        else if (!File.Exists("/usr/bin/xwininfo"))
        {
            Skip = "xwininfo is missing: install x11-utils (.ci/run does)";
        }
    }
}
