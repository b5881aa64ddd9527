namespace CornerShop.Desktop.Hosting;

/// <summary>
/// Tells, before any window opens, when the graphics can only be drawn on the processor, so the game
/// need not open a trial window to ask how many samples edges may be smoothed with (on a software
/// renderer that costs a tenth of a second of the start). It answers yes only when it is sure: the
/// environment asks for software drawing, or a Linux machine has no graphics device node at all.
/// </summary>
internal static class SoftwareGraphics
{
    private static readonly string[] SoftwareDrivers = ["llvmpipe", "softpipe", "swr"];

    /// <summary>Whether this machine certainly draws in software.</summary>
    public static bool Certain() =>
        Certain(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), HasGraphicsDevice);

    /// <summary>The same, from the environment's variables, whether it is Linux, and whether a device node exists.</summary>
    internal static bool Certain(Func<string, string?> variable, bool linux, Func<bool> hasGraphicsDevice)
    {
        if (variable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } always && always is not ("0" or "false"))
        {
            return true;
        }

        if (variable("GALLIUM_DRIVER") is { } driver && SoftwareDrivers.Contains(driver, StringComparer.OrdinalIgnoreCase))
        {
            return true;
        }

        return linux && !hasGraphicsDevice();
    }

    /// <summary>A render or card node of the kernel's graphics drivers, the vendor driver's own nodes, or the Windows subsystem's bridge.</summary>
    private static bool HasGraphicsDevice()
    {
        try
        {
            return (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any(n => Path.GetFileName(n).StartsWith("renderD", StringComparison.Ordinal) || Path.GetFileName(n).StartsWith("card", StringComparison.Ordinal)))
                || File.Exists("/dev/nvidiactl")
                || File.Exists("/dev/dxg");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unsure: the trial window decides, as it always did.
            return true;
        }
    }
}
