using System.Runtime.InteropServices;
using CornerShop.Engine.Storage;

namespace CornerShop.Desktop.Options;

/// <summary>
/// Where the options file lives: the system's folder for a program's settings, <c>$XDG_CONFIG_HOME/CornerShop</c>
/// (or <c>~/.config/CornerShop</c>) on Linux, <c>%LOCALAPPDATA%\CornerShop</c> on Windows and
/// <c>~/Library/Application Support/CornerShop</c> on macOS. <c>--data-dir DIR</c> puts it in DIR with the rest.
/// </summary>
public static class OptionsFolder
{
    /// <summary>The system's folder for the game's options on this machine (not created).</summary>
    public static string Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var system = OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
        return DefaultFor(system, Environment.GetEnvironmentVariable, home);
    }

    internal static string DefaultFor(OSPlatform system, Func<string, string?> environment, string home)
    {
        if (system == OSPlatform.Windows)
        {
            var local = environment("LOCALAPPDATA");
            return Path.Combine(string.IsNullOrEmpty(local) ? Path.Combine(home, "AppData", "Local") : local, DataFolder.AppFolderName);
        }

        if (system == OSPlatform.OSX)
        {
            return Path.Combine(home, "Library", "Application Support", DataFolder.AppFolderName);
        }

        // A relative value is to be ignored, as the base directory rules say for every XDG variable.
        var xdg = environment("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".config");
        return Path.Combine(root, DataFolder.AppFolderName);
    }
}
