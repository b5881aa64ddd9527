using CornerShop.Engine.Core;
using CornerShop.Game.Testing;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The autoplay in the window, for watching it play: the player runs on a thread of its own through
/// <see cref="WindowFrames"/>, its day lines on the console, and the window closes when it is done.
/// </summary>
internal sealed class WindowAutoplay : IDisposable
{
    private readonly WindowFrames _frames;
    private readonly Thread _player;
    private volatile int _exitCode = -1;
    private bool _started;

    public WindowAutoplay(GameWorld world, int days)
    {
        _frames = new WindowFrames(world);
        _player = new Thread(() => Play(days)) { IsBackground = true, Name = "Autoplay" };
    }

    /// <summary>True once the player has played its days or given up.</summary>
    public bool Finished => _exitCode >= 0;

    public int ExitCode => Math.Max(_exitCode, 0);

    /// <summary>Runs up to <paramref name="speed"/> of the player's frames for this picture, starting the player on the first call.</summary>
    public void RunFrames(int speed, Action<float> runFrame)
    {
        if (!_started)
        {
            _started = true;
            _player.Start();
        }

        _frames.RunFrames(speed, runFrame);
    }

    public void Dispose()
    {
        _frames.Dispose();
        if (_player.IsAlive)
        {
            _player.Join(TimeSpan.FromSeconds(2));
        }
    }

    private void Play(int days)
    {
        try
        {
            _exitCode = AutoplayRun.Play(GameDriver.Attach(_frames), days, Console.Out, Console.Error);
        }
        catch (OperationCanceledException)
        {
            Console.Out.WriteLine("autoplay: stopped, the window was closed");
            _exitCode = 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"autoplay: {e.GetType().Name}: {e.Message}");
            _exitCode = 1;
        }
    }
}
