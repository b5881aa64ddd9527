using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The window's frames for a player on a thread of its own (the autoplay): each frame the player asks for runs
/// on the window's thread between two pictures, as many a picture as the speed says, at the game's fixed step.
/// The two threads take turns and never touch the world at once: the player waits while a frame runs and while
/// the picture is drawn, the window waits while the player decides.
/// </summary>
internal sealed class WindowFrames : IFrameRunner, IDisposable
{
    /// <summary>How long the window waits for the player's next frame before it draws the picture anyway.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMilliseconds(100);

    private readonly SemaphoreSlim _wanted = new(0);
    private readonly SemaphoreSlim _done = new(0);
    private volatile bool _closed;
    private bool _holding;

    public WindowFrames(GameWorld world)
    {
        World = world;
    }

    public GameWorld World { get; }

    /// <summary>The game's fixed step, as headless: what the player sees in the window is what it plays headless.</summary>
    public float FrameStep => 1f / 60f;

    /// <summary>The player's side: asks for a frame and waits until it has run; throws once the window has closed.</summary>
    public void Step()
    {
        if (_closed)
        {
            throw new OperationCanceledException("The window was closed.");
        }

        _wanted.Release();
        _done.Wait();
        if (_closed)
        {
            throw new OperationCanceledException("The window was closed.");
        }
    }

    /// <summary>The window's side: runs up to <paramref name="most"/> of the frames the player asks for with <paramref name="runFrame"/>.</summary>
    public void RunFrames(int most, Action<float> runFrame)
    {
        for (var i = 0; i < most; i++)
        {
            if (_holding)
            {
                _holding = false;
                _done.Release();
            }

            if (!_wanted.Wait(Patience))
            {
                return;
            }

            runFrame(FrameStep);

            // The player stays waiting until the next frame is due, so the picture is drawn undisturbed.
            _holding = true;
        }
    }

    /// <summary>Lets a waiting player go, to find the window closed.</summary>
    public void Dispose()
    {
        _closed = true;
        _done.Release();
    }
}
