using CornerShop.Engine.Core;

namespace CornerShop.Game.Platform;

/// <summary>
/// How the platform services answer on the game's thread: a step handed in runs at the start of a
/// later frame (in the input phase, after the UI events), never in the frame it was handed in, so a
/// caller always returns before its callback runs. Waits are in real time: a network's latency goes
/// on while the game clock is stopped.
/// </summary>
public sealed class PlatformQueue : IFrameSystem
{
    private readonly GameWorld _world;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    internal PlatformQueue(GameWorld world)
    {
        _world = world;
    }

    /// <summary>Steps waiting to run.</summary>
    public int Pending => _entries.Count;

    /// <summary>Runs <paramref name="step"/> at the next frame.</summary>
    public void Post(Action step) => After(0f, step);

    /// <summary>Runs <paramref name="step"/> at the first frame after at least <paramref name="realSeconds"/> of real time.</summary>
    public void After(float realSeconds, Action step) =>
        _entries.Add(new Entry(_world.Time.UnscaledTime + realSeconds, _world.Time.FrameCount, step));

    /// <summary>Runs the steps that are due, in the order they were handed in; run by the frame loop.</summary>
    public void Run(FramePhase phase)
    {
        var now = _world.Time.UnscaledTime;
        var frame = _world.Time.FrameCount;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Frame < frame && entry.Due <= now + 1e-9)
            {
                _due.Add(entry);
                _entries.RemoveAt(i--);
            }
        }

        // A step may hand in further steps; they wait for a later frame.
        for (var i = 0; i < _due.Count; i++)
        {
            RunOne(_due[i].Step);
        }

        _due.Clear();
    }

    private void RunOne(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (!_world.RethrowExceptions)
        {
            _world.Log.Error($"A platform callback failed: {e}");
        }
    }

    private readonly record struct Entry(double Due, long Frame, Action Step);
}
