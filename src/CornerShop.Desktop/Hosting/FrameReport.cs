using System.Diagnostics;
using System.Globalization;
using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// What the game says of its own frames for benchmarks, asked for in the environment so the command
/// line stays the player's: <c>CORNERSHOP_EXIT_AT_FIRST_FRAME=1</c> logs how long after the process
/// started the first frame was presented and exits there, and <c>CORNERSHOP_FRAME_RATE_LOG=S</c> logs
/// the frame rate every <c>S</c> seconds, with the memory the process holds.
/// </summary>
internal sealed class FrameReport
{
    public const string ExitAtFirstFrameVariable = "CORNERSHOP_EXIT_AT_FIRST_FRAME";
    public const string FrameRateLogVariable = "CORNERSHOP_FRAME_RATE_LOG";

    private readonly GameLog _log;
    private readonly double _every;
    private long _since;
    private int _frames;
    private bool _presented;

    private FrameReport(GameLog log, bool exitAtFirstFrame, double every)
    {
        _log = log;
        ExitAtFirstFrame = exitAtFirstFrame;
        _every = every;
    }

    /// <summary>True when the game is to exit once its first frame is presented.</summary>
    public bool ExitAtFirstFrame { get; }

    /// <summary>The report the environment asks for, or null when it asks for none.</summary>
    public static FrameReport? FromEnvironment(GameLog log)
    {
        var exit = Environment.GetEnvironmentVariable(ExitAtFirstFrameVariable) == "1";
        var every = double.TryParse(Environment.GetEnvironmentVariable(FrameRateLogVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds is > 0 and < 3600 ? seconds : 0;
        return exit || every > 0 ? new FrameReport(log, exit, every) : null;
    }

    /// <summary>Call right after each frame is presented.</summary>
    public void Presented()
    {
        var now = Stopwatch.GetTimestamp();
        if (!_presented)
        {
            _presented = true;
            var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            _log.Line($"First frame presented {(DateTime.UtcNow - started).TotalMilliseconds:0} ms after the process started.");
            _since = now;
            return;
        }

        _frames++;
        var elapsed = Stopwatch.GetElapsedTime(_since, now).TotalSeconds;
        if (_every > 0 && elapsed >= _every)
        {
            _log.Line($"{_frames / elapsed:0.0} frames a second over the last {elapsed:0.0} s.");
            LogMemory();
            _since = now;
            _frames = 0;
        }
    }

    // Which part of what is resident is the managed heap's, for the memory benchmark's breakdown.
    private void LogMemory()
    {
        const double mebibyte = 1024 * 1024;
        var heap = GC.GetGCMemoryInfo();
        _log.Line($"Memory: {Environment.WorkingSet / mebibyte:0} MiB resident, managed heap {heap.HeapSizeBytes / mebibyte:0.0} MiB ({heap.TotalCommittedBytes / mebibyte:0.0} MiB committed).");
    }
}
