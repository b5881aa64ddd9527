using CornerShop.Engine.Core;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Replay;
using CornerShop.Engine.Storage;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// A recording played back in the window: the world is made as the recorded run's was (its seed, its stored
/// settings, its data files in a folder of its own, a device whose network is the recorded one) and each
/// picture runs the next recorded frame at its recorded step; at the end the stored state is compared.
/// </summary>
internal sealed class WindowReplay : IDisposable
{
    private readonly Recording _recording;
    private int _next;

    public WindowReplay(Recording recording, GameLog log)
    {
        _recording = recording;
        DataFolder = Directory.CreateTempSubdirectory("cornershop-replay-").FullName;
        foreach (var (name, bytes) in recording.Start.Files)
        {
            File.WriteAllBytes(Path.Combine(DataFolder, name), bytes);
        }

        Device = new HeadlessDeviceServices(log);
    }

    /// <summary>Where the recorded data files are laid out for the world.</summary>
    public string DataFolder { get; }

    /// <summary>The world's device: links are noted, not opened, and the network is what the recording says.</summary>
    public HeadlessDeviceServices Device { get; }

    public int Seed => _recording.Start.Seed;

    public int StartScene => _recording.Start.StartScene;

    /// <summary>A store holding what the recorded run started from.</summary>
    public IKeyValueStore CreateStore() => StoreSnapshot.Restore(_recording.Start.State);

    /// <summary>Puts the next recorded frame in place; false once every frame has run.</summary>
    public bool Next(GameWorld world, out float step)
    {
        if (_next >= _recording.Frames.Count)
        {
            step = 0f;
            return false;
        }

        step = InputReplay.Apply(_recording.Frames[_next++], world, reachable => Device.IsNetworkReachable = reachable);
        return true;
    }

    /// <summary>Every frame has run: the quit callbacks when the run quit, then the stored state compared, said on the console; returns the exit code.</summary>
    public int Finish(GameWorld world)
    {
        var end = _recording.End;
        if (end is { Quit: true })
        {
            world.BroadcastQuit();
        }

        var differences = end is null ? null : StoreSnapshot.Differences(StoreSnapshot.Take(world.Store), end.State);
        return HeadlessRun.Report(_recording, new ReplayOutcome(_next, differences), Console.Out, Console.Error);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }
}
