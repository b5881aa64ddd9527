using System.Reflection;
using System.Runtime.InteropServices;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// Which game this is and what it runs on, for <c>--version</c> and the first lines of the log, so a
/// bug report can say what ran. The version is the build's (set once for every project); the commit
/// is there when the build was made from a git checkout.
/// </summary>
internal static class BuildInfo
{
    /// <summary>The game's version, such as <c>1.0.0</c>.</summary>
    public static string Version => Split(Informational()).Version;

    /// <summary>The commit the game was built from, shortened; null when the build did not know it.</summary>
    public static string? Commit => Split(Informational()).Commit;

    /// <summary>What <c>--version</c> prints: the name, the version and the commit.</summary>
    public static string Line => Commit is { } commit ? $"Corner Shop {Version} (commit {commit})" : $"Corner Shop {Version}";

    /// <summary>The log's first line of a run: the game, the system and the .NET runtime it runs on.</summary>
    public static string Header =>
        $"{Line} on {RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}, {RuntimeInformation.FrameworkDescription}";

    /// <summary>
    /// Splits an informational version, <c>1.0.0+0123abcd…</c>, into the version and the commit
    /// shortened to twelve characters (enough to name a commit, short enough to read out).
    /// </summary>
    internal static (string Version, string? Commit) Split(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            return (informational, null);
        }

        var commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length == 0 ? null : commit[..Math.Min(12, commit.Length)]);
    }

    private static string Informational() =>
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildInfo).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
