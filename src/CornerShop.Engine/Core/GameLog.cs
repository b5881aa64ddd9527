namespace CornerShop.Engine.Core;

/// <summary>
/// The game's diagnostic log: lines and error lines, kept in memory for tests and passed to the
/// sinks the host adds (console, player.log). Lines may be written from more than one thread.
/// </summary>
public sealed class GameLog
{
    private readonly List<LogEntry> _entries = new();
    private readonly List<Action<LogEntry>> _sinks = new();

    /// <summary>The entries kept in memory, oldest first (at most <see cref="Capacity"/>).</summary>
    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>How many entries are kept in memory; older ones are dropped.</summary>
    public int Capacity { get; set; } = 10_000;

    /// <summary>Adds a receiver of every later entry (the host's console and log file); entries written before are not replayed.</summary>
    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    /// <summary>Writes an ordinary line.</summary>
    public void Line(string message) => Write(new LogEntry(message, false));

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(new LogEntry(message, true));

    /// <summary>True when a kept entry has exactly this message (line or error).</summary>
    public bool Contains(string message)
    {
        foreach (var entry in _entries)
        {
            if (entry.Message == message)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How many kept entries have exactly this message.</summary>
    public int Count(string message)
    {
        var n = 0;
        foreach (var entry in _entries)
        {
            if (entry.Message == message)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Forgets the kept entries; sinks are not affected.</summary>
    public void Clear() => _entries.Clear();

    private void Write(LogEntry entry)
    {
        // The host opens the saved game on another thread while the window opens; both may write.
        lock (_entries)
        {
            if (_entries.Count >= Capacity)
            {
                _entries.RemoveRange(0, _entries.Count / 2);
            }

            _entries.Add(entry);
            foreach (var sink in _sinks)
            {
                sink(entry);
            }
        }
    }
}
