using System.Runtime.InteropServices;

namespace CornerShop.Engine.Storage;

/// <summary>
/// The per-user folder that holds the stored settings and the log: <c>$XDG_DATA_HOME/CornerShop</c>
/// (or <c>~/.local/share/CornerShop</c>) on Linux, <c>%APPDATA%\CornerShop</c> on Windows and
/// <c>~/Library/Application Support/CornerShop</c> on macOS.
/// </summary>
public static class DataFolder
{
    /// <summary>The name of the game's folder inside the system's per-user data folder.</summary>
    public const string AppFolderName = "CornerShop";

    /// <summary>
    /// The folder to use, created when missing: <paramref name="overridePath"/> when given (the
    /// desktop's <c>--data-dir</c>), otherwise the system's per-user data folder (see <see cref="Default"/>).
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        var folder = string.IsNullOrWhiteSpace(overridePath) ? Default() : Path.GetFullPath(overridePath);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// The system's per-user data folder for the game on this machine (not created). Throws
    /// <see cref="DirectoryNotFoundException"/> when that folder lies in a home folder that does not
    /// exist: saves must not quietly land somewhere shared instead.
    /// </summary>
    public static string Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var folder = DefaultFor(CurrentSystem(), Environment.GetEnvironmentVariable, home);
        CheckHome(folder, home, Directory.Exists);
        return folder;
    }

    /// <summary>Throws <see cref="DirectoryNotFoundException"/> when <paramref name="folder"/> needs a home folder that is not there.</summary>
    internal static void CheckHome(string folder, string home, Func<string, bool> exists)
    {
        if (!Path.IsPathRooted(home))
        {
            if (!Path.IsPathRooted(folder))
            {
                throw new DirectoryNotFoundException(home.Length == 0 ? "there is no home folder" : $"the home folder '{home}' is not a full path");
            }

            return;
        }

        var under = folder.StartsWith(Path.TrimEndingDirectorySeparator(home) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (under && !exists(home))
        {
            throw new DirectoryNotFoundException($"the home folder {home} does not exist");
        }
    }

    internal static string DefaultFor(OSPlatform system, Func<string, string?> environment, string home)
    {
        if (system == OSPlatform.Windows)
        {
            var appData = environment("APPDATA");
            return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, AppFolderName);
        }

        if (system == OSPlatform.OSX)
        {
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        }

        // Relative values are to be ignored, as the base directory rules say for every XDG variable.
        var xdg = environment("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, AppFolderName);
    }

    private static OSPlatform CurrentSystem()
    {
        if (OperatingSystem.IsWindows())
        {
            return OSPlatform.Windows;
        }

        return OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
    }
}
