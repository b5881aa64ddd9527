using System.Diagnostics;

namespace CornerShop.Desktop.Tests.Hosting;

/// <summary>The built game run as a child process, with its own environment, until it ends (or a minute passes).</summary>
internal sealed record GameProcess(int ExitCode, string Output, string Errors)
{
    /// <summary>
    /// Runs the game with <paramref name="args"/>; each entry of <paramref name="environment"/> sets a
    /// variable, or removes it when its value is null. A game still running after a minute is killed
    /// and reported with exit code -1.
    /// </summary>
    public static GameProcess Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        var start = StartInfo(args);
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var ended = process.WaitForExit(TimeSpan.FromMinutes(1));
        if (!ended)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        return new GameProcess(ended ? process.ExitCode : -1, output.GetAwaiter().GetResult().Trim(), errors.GetAwaiter().GetResult().Trim());
    }

    /// <summary>How to start the built game with <paramref name="args"/>, its output and errors captured.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CornerShop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    /// <summary>A data folder of its own under the temporary folder, for one run.</summary>
    public static string FreshDataFolder() => Path.Combine(Path.GetTempPath(), $"cornershop-run-{Guid.NewGuid():N}");
}
