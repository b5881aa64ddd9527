using CornerShop.Engine.Core;
using CornerShop.Engine.Input;

namespace CornerShop.Engine.Replay;

/// <summary>
/// Takes down what a world is given from outside, frame by frame, into a <see cref="RecordingWriter"/>: the host
/// calls <see cref="Capture"/> just before each frame runs, with the frame's input in place (after the input
/// mapping, in the window), so a replay can hand the same frames to a world of its own.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    [ProcessLifetime("the keys the game has: the same for every world")]
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();

    private readonly GameWorld _world;
    private readonly RecordingWriter _writer;
    private readonly List<bool> _focus = new(2);

    private InputRecorder(GameWorld world, RecordingWriter writer)
    {
        _world = world;
        _writer = writer;
        world.Pausing += NoteFocus;
    }

    /// <summary>Frames recorded so far.</summary>
    public int FrameCount => _writer.FrameCount;

    /// <summary>
    /// Starts recording <paramref name="world"/> into <paramref name="path"/>, before its first scene loads: the
    /// store as it is now, the seed the world was made with, the scene about to load and the data files named.
    /// </summary>
    public static InputRecorder Start(string path, GameWorld world, string gameVersion, int startScene, IReadOnlyDictionary<string, byte[]> files)
    {
        var start = new RecordingStart(gameVersion, world.Services.Seed, startScene, StoreSnapshot.Take(world.Store), files);
        return new InputRecorder(world, RecordingWriter.Create(path, start));
    }

    /// <summary>The data folder's files of <paramref name="names"/> that are there and small enough to be a game's own, for the start.</summary>
    public static Dictionary<string, byte[]> DataFiles(string? folder, params string[] names)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        if (folder is null)
        {
            return files;
        }

        foreach (var name in names)
        {
            var path = Path.Combine(folder, name);
            try
            {
                var info = new FileInfo(path);
                if (info.Exists && info.LinkTarget is null && info.Length <= RecordingFormat.MaxFileBytes)
                {
                    files[name] = File.ReadAllBytes(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file the game could not read either: the replay starts without it, as the game did.
            }
        }

        return files;
    }

    /// <summary>Takes down the frame about to run for <paramref name="step"/> real seconds.</summary>
    public void Capture(float step)
    {
        var input = _world.Input;
        uint held = 0, pressed = 0;
        for (var i = 0; i < Actions.Length; i++)
        {
            held |= input.IsHeld(Actions[i]) ? 1u << i : 0u;
            pressed |= input.WasPressed(Actions[i]) ? 1u << i : 0u;
        }

        var screen = _world.UI.Screen;
        _writer.Add(new RecordedFrame
        {
            Step = step,
            WindowWidth = screen.WindowWidth,
            WindowHeight = screen.WindowHeight,
            Network = _world.Device.IsNetworkReachable,
            Focus = TakeFocus(),
            Move = input.Move,
            Look = input.Look,
            PointerPosition = input.PointerPosition,
            PointerDelta = input.PointerDelta,
            Scroll = input.Scroll,
            PointerDown = input.PointerDown,
            PointerPressed = input.PointerPressed,
            PointerReleased = input.PointerReleased,
            HasPointer = input.HasPointer,
            Held = held,
            Pressed = pressed,
            Contacts = input.Contacts.Count == 0 ? [] : [.. input.Contacts],
        });
    }

    /// <summary>Closes the recording with its end: whether the game quit (its quit callbacks have run) and the store as it is now.</summary>
    public void Finish(bool quit)
    {
        _world.Pausing -= NoteFocus;
        _writer.Finish(quit, StoreSnapshot.Take(_world.Store));
    }

    /// <summary>Closes the recording without its end, if it was not finished.</summary>
    public void Dispose()
    {
        _world.Pausing -= NoteFocus;
        _writer.Dispose();
    }

    private void NoteFocus(bool paused) => _focus.Add(paused);

    private FocusChange TakeFocus()
    {
        var change = _focus switch
        {
            [] => FocusChange.None,
            [true] => FocusChange.Lost,
            [false] => FocusChange.Regained,
            [.., true, false] => FocusChange.LostThenRegained,
            [.., false, true] => FocusChange.RegainedThenLost,
            _ => _focus[^1] ? FocusChange.Lost : FocusChange.Regained,
        };
        _focus.Clear();
        return change;
    }
}
