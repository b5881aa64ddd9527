using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CornerShop.Engine.Devices;

/// <summary>The command that asks each operating system to open a URL with the user's chosen handler.</summary>
internal static class UrlOpener
{
    /// <summary>
    /// The opener program with the URL as its single argument. No shell is involved, so nothing in the
    /// URL is ever read as a command.
    /// </summary>
    public static ProcessStartInfo CommandFor(OSPlatform system, string url)
    {
        ProcessStartInfo info;
        if (system == OSPlatform.Windows)
        {
            // Hands the URL to the shell's protocol handlers without going through a command interpreter.
            info = new ProcessStartInfo("rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info = new ProcessStartInfo(system == OSPlatform.OSX ? "open" : "xdg-open");
        }

        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        info.CreateNoWindow = true;
        return info;
    }

    public static OSPlatform CurrentSystem()
    {
        if (OperatingSystem.IsWindows())
        {
            return OSPlatform.Windows;
        }

        return OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
    }
}
