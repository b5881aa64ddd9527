using CornerShop.Engine.Core;
using CornerShop.Engine.Replay;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The game with no window at all, at full speed: the autoplay on a fresh game kept in memory (or on the saved
/// game in <c>--data-dir</c>), recorded when asked; or a recording played back to the stored state it ended with.
/// </summary>
internal static class HeadlessRun
{
    /// <summary>Runs the autoplay the options ask for; returns the exit code.</summary>
    public static int Autoplay(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        var seed = options.Seed ?? Environment.TickCount;
        var driver = GameDriver.Create(seed: seed, dataFolder: options.DataDir);
        InputRecorder? recorder = null;
        try
        {
            recorder = StartRecording(options.RecordPath, driver.World, options.DataDir, SceneIndex.StartUp, errors);
            if (options.RecordPath is not null && recorder is null)
            {
                return 2;
            }

            if (recorder is not null)
            {
                driver.Host.BeforeFrame += () => recorder.Capture(driver.Host.FrameStep);
                driver.Host.Quitting += () => recorder.Finish(quit: true);
            }

            driver.LoadScene(SceneIndex.StartUp);
            var code = AutoplayRun.Play(driver, options.AutoplayDays!.Value, output, errors);
            if (code != 0)
            {
                foreach (var entry in driver.LogEntries.TakeLast(12))
                {
                    errors.WriteLine($"  log: {entry.Message}");
                }
            }

            return code;
        }
        finally
        {
            // The game quits first, so the recording ends with what the quit saved.
            driver.Dispose();
            recorder?.Dispose();
        }
    }

    /// <summary>Plays the recording the options name back; returns the exit code (2 when it is not a recording or is damaged).</summary>
    public static int Replay(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        if (Read(options.ReplayPath!, errors) is not { } recording)
        {
            return 2;
        }

        var outcome = ReplayRun.Play(recording, GameScenes.CreateRegistry());
        return Report(recording, outcome, output, errors);
    }

    /// <summary>The recording in <paramref name="path"/>, or null after one line saying why it cannot be played.</summary>
    public static Recording? Read(string path, TextWriter errors)
    {
        try
        {
            return RecordingReader.Read(path);
        }
        catch (RecordingException e)
        {
            errors.WriteLine($"CornerShop: {e.Message}");
            return null;
        }
    }

    /// <summary>Says how a replay ended against its recording; returns the exit code.</summary>
    public static int Report(Recording recording, ReplayOutcome outcome, TextWriter output, TextWriter errors)
    {
        var frames = $"replay: {outcome.Frames} frames ({recording.Frames.Sum(f => (double)f.Step):0.0} s) of {recording.Start.GameVersion}, seed {recording.Start.Seed}";
        switch (outcome.Differences)
        {
            case null:
                output.WriteLine($"{frames}; the recording stops without its end (the game did not close), so there is no stored state to compare");
                return 0;
            case { Count: 0 }:
                output.WriteLine($"{frames}; the stored state is the recorded one ({recording.End!.State.Count} settings)");
                return 0;
            case var differences:
                errors.WriteLine($"{frames}; the stored state differs from the recorded one in {differences.Count} settings: {string.Join(", ", differences.Take(8))}{(differences.Count > 8 ? ", …" : "")}");
                return 1;
        }
    }

    /// <summary>Starts recording <paramref name="world"/> into <paramref name="path"/>, or says in one line why it cannot; null when nothing is recorded.</summary>
    public static InputRecorder? StartRecording(string? path, GameWorld world, string? dataFolder, int startScene, TextWriter errors)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            return InputRecorder.Start(path, world, BuildInfo.Line, startScene, InputRecorder.DataFiles(dataFolder, ConsentFile.FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"CornerShop: cannot record into '{ConsoleText.Echo(path)}': {e.Message}");
            return null;
        }
    }
}
