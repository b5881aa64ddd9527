using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// The X display a window pilot plays on. Made-up keys go to whichever window has the display's focus, so
/// two pilots on one display would type into each other's game: each gets an X server of its own (Xvfb,
/// which picks a free display number itself), and the pilots run side by side. Where Xvfb is not installed,
/// the pilots take turns on the display the tests run on.
/// </summary>
internal sealed class PilotDisplay : IDisposable
{
    [ProcessLifetime("the pilots of one test run take turns on the shared display when no private one can be started")]
    private static readonly SemaphoreSlim SharedTurn = new(1, 1);

    private const int Terminate = 15;

    private readonly Process? _server;
    private readonly IDisposable _turn;

    private PilotDisplay(IDisposable turn, Process? server, string? name)
    {
        _turn = turn;
        _server = server;
        Environment = new Dictionary<string, string?>
        {
            ["DISPLAY"] = name ?? System.Environment.GetEnvironmentVariable("DISPLAY"),

            // A pilot plays an X window: a Wayland session's display must not draw the game elsewhere.
            ["WAYLAND_DISPLAY"] = null,
        };
    }

    /// <summary>What the pilot's child process needs to play on this display.</summary>
    public IReadOnlyDictionary<string, string?> Environment { get; }

    /// <summary>
    /// Once the pilot of the test collection named <paramref name="pilot"/> has its turn to play (<see cref="PilotTurns"/>),
    /// a private X server, or a turn on the shared display where none can be started.
    /// </summary>
    public static PilotDisplay Open(string pilot)
    {
        var turn = PilotTurns.Take(pilot);
        if (StartServer() is { } server)
        {
            return new PilotDisplay(turn, server.Process, server.Name);
        }

        SharedTurn.Wait();
        return new PilotDisplay(turn, null, null);
    }

    public void Dispose()
    {
        try
        {
            Stop();
        }
        finally
        {
            _turn.Dispose();
        }
    }

    private void Stop()
    {
        if (_server is null)
        {
            SharedTurn.Release();
            return;
        }

        // Asked to stop, the server takes its socket and lock file away with it; killed outright, it leaves them in /tmp.
        if (!_server.HasExited && (Kill(_server.Id, Terminate) != 0 || !_server.WaitForExit(TimeSpan.FromSeconds(5))))
        {
            _server.Kill();
        }

        _server.WaitForExit();
        _server.Dispose();
    }

    private static (Process Process, string Name)? StartServer()
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Xvfb writes the number it chose once it accepts connections.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            return null;
        }

        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out var number))
        {
            return (server, ":" + number);
        }

        server.Kill();
        server.Dispose();
        return null;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
