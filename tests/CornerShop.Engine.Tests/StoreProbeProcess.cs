using System.Diagnostics;

namespace CornerShop.Engine.Tests;

/// <summary>Runs the store probe (a stand-in for a running copy of the game) as a child process.</summary>
internal sealed class StoreProbeProcess : IDisposable
{
    private readonly Process _process;

    private StoreProbeProcess(Process process)
    {
        _process = process;
    }

    public static StoreProbeProcess Start(string mode, string folder)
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

    private static string ProbePath()
    {
        // The probe is built beside this project with the same configuration and framework.
        var here = AppContext.BaseDirectory;
        var path = here.Replace("CornerShop.Engine.Tests", "CornerShop.StoreProbe", StringComparison.Ordinal);
        var dll = System.IO.Path.Combine(path, "CornerShop.StoreProbe.dll");
        return File.Exists(dll) ? dll : throw new FileNotFoundException("Build the solution first: the store probe is missing.", dll);
    }
}
