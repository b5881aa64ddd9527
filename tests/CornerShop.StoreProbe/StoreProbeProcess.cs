using System.Diagnostics;

namespace CornerShop.StoreProbe;

/// <summary>Runs the store probe (a stand-in for a running copy of the game) as a child process.</summary>
public sealed class StoreProbeProcess : IDisposable
{
    private readonly Process _process;

    private StoreProbeProcess(Process process)
    {
        _process = process;
    }

    /// <summary>Starts the probe in <paramref name="mode"/> on <paramref name="folder"/>, with any further arguments.</summary>
    public static StoreProbeProcess Start(string mode, string folder, params string[] more)
    {
        // The CLI names the host it runs under; the same one runs the probe.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ProbePath());
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(folder);
        foreach (var argument in more)
        {
            info.ArgumentList.Add(argument);
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("The store probe did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return new StoreProbeProcess(process);
    }

    /// <summary>The next line the probe printed, or null when it ended.</summary>
    public string? ReadLine()
    {
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("The store probe printed nothing for 30 s.");
        }

        return line.Result;
    }

    /// <summary>Waits for the probe to end by itself and gives its exit code.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            throw new TimeoutException("The store probe did not end within 60 s.");
        }

        return _process.ExitCode;
    }

    /// <summary>Ends the probe the hard way (SIGKILL on Unix): nothing of it runs afterwards.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Kill();
        }

        _process.Dispose();
    }

    // The probe is copied beside the test assembly that references it.
    private static string ProbePath() => Path.Combine(AppContext.BaseDirectory, "CornerShop.StoreProbe.dll");
}
