using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Replay;

/// <summary>
/// Plays a recording back headless at full speed: a host seeded as the run was, on a store holding what it
/// started from, with the data files it found in a folder of its own, the first scene loaded; then every frame
/// given its recorded step and input; then, when the run quit, the quit callbacks; and the stored settings
/// compared with those the run ended with. Components that throw are logged, as in the window, not fatal.
/// </summary>
public static class ReplayRun
{
    /// <summary>Plays <paramref name="recording"/> on the game's <paramref name="scenes"/>; <paramref name="afterFrame"/> is told of each frame played.</summary>
    public static ReplayOutcome Play(Recording recording, SceneRegistry scenes, Action<HeadlessHost>? afterFrame = null)
    {
        var start = recording.Start;
        var folder = Directory.CreateTempSubdirectory("cornershop-replay-").FullName;
        try
        {
            foreach (var (name, bytes) in start.Files)
            {
                File.WriteAllBytes(Path.Combine(folder, name), bytes);
            }

            using var host = new HeadlessHost(new HeadlessOptions
            {
                Store = StoreSnapshot.Restore(start.State),
                DataFolder = folder,
                Seed = start.Seed,
                Scenes = scenes,
                RethrowExceptions = false,
            });
            var device = host.Device;
            host.LoadScene(start.StartScene);
            foreach (var frame in recording.Frames)
            {
                host.FrameStep = InputReplay.Apply(frame, host.World, reachable => device.IsNetworkReachable = reachable);
                host.Step();
                afterFrame?.Invoke(host);
            }

            if (recording.End is not { } end)
            {
                return new ReplayOutcome(recording.Frames.Count, null);
            }

            if (end.Quit)
            {
                host.World.BroadcastQuit();
            }

            return new ReplayOutcome(recording.Frames.Count, StoreSnapshot.Differences(StoreSnapshot.Take(host.Store), end.State));
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A temporary folder left behind is the system's to clear.
            }
        }
    }
}
