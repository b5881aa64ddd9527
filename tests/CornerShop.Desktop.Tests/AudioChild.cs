using System.Diagnostics;
using System.Globalization;
using CornerShop.Desktop.Tests.Audio;

namespace CornerShop.Desktop.Tests;

/// <summary>
/// Starts this test assembly as a child process running one of its probes (<see cref="AudioRecordingProbe"/>
/// unless another probe's option is given: the game's sound, or the real window played by real input).
/// Each entry of the environment sets a variable of the child's, or removes it when its value is null.
/// </summary>
internal sealed class AudioChild
{
    private AudioChild(int exitCode, List<string> lines)
    {
        ExitCode = exitCode;
        Lines = lines;
    }

    public int ExitCode { get; }

    public List<string> Lines { get; }

    public List<string> LogLines => Lines.Where(l => l.StartsWith("log ", StringComparison.Ordinal)).Select(l => l[4..]).ToList();

    public static AudioChild Run(string? wavPath, IReadOnlyDictionary<string, string?>? environment = null, string probe = AudioRecordingProbe.Option, int timeoutSeconds = 60)
    {
        var assembly = typeof(AudioChild).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assembly);
        start.ArgumentList.Add(probe);
        if (wavPath is not null)
        {
            start.ArgumentList.Add(wavPath);
        }

        start.Environment.Remove("ALSOFT_DRIVERS");
        start.Environment.Remove("ALSOFT_CONF");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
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
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the probe {probe} did not finish within {timeoutSeconds} s");
        }

        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
        if (process.ExitCode != 0)
        {
            lines.Add("stderr " + error.GetAwaiter().GetResult());
        }

        return new AudioChild(process.ExitCode, lines);
    }

    /// <summary>The time the probe printed for a step, in seconds from the first sound.</summary>
    public double Mark(string step)
    {
        // Single throws when the step is missing or printed twice. The added space keeps "quiet"
        // from matching a longer word, and "quiet 4.25" gives 4.25.
        var line = Lines.Single(l => l.StartsWith(step + " ", StringComparison.Ordinal));
        return double.Parse(line[(step.Length + 1)..], CultureInfo.InvariantCulture);
    }

    public string Value(string key) => Lines.Single(l => l.StartsWith(key + " ", StringComparison.Ordinal))[(key.Length + 1)..];
}
