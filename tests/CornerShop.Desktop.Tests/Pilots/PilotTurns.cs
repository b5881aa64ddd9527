using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>
/// Lets no more than <see cref="AtOnce"/> window pilots play at a time, in the order <see cref="LongestFirst"/>
/// starts them: each draws its window in software, and a starved machine makes the recorded sound lose its
/// timing. The test runner itself limits no more than its tests: a pilot waiting its turn there would also
/// hold back the in-process tests, which then wait behind whole pilots.
/// </summary>
internal static class PilotTurns
{
    public const int AtOnce = 3;

    /// <summary>How long a pilot waits for those ahead of it to start before it no longer keeps its place.</summary>
    private static readonly TimeSpan LongestWaitForOthers = TimeSpan.FromSeconds(10);

    [ProcessLifetime("the turns of one test run's window pilots")]
    private static readonly object Gate = new();

    [ProcessLifetime("the pilots the run will start, in order, as the collection orderer saw them")]
    private static List<string> _expected = [];

    [ProcessLifetime("the pilots of this run that have had their turn")]
    private static readonly HashSet<string> Started = [];

    [ProcessLifetime("how many pilots of this run play now")]
    private static int _playing;

    /// <summary>Told by the collection orderer which pilots will run, longest first.</summary>
    public static void Expect(IEnumerable<string> pilots)
    {
        lock (Gate)
        {
            _expected = [.. pilots];
        }
    }

    /// <summary>Waits for a turn to play: a free place, and every pilot ahead of this one started. Disposing ends the turn.</summary>
    public static IDisposable Take(string pilot)
    {
        var since = DateTime.UtcNow;
        lock (Gate)
        {
            while (_playing >= AtOnce || (DateTime.UtcNow - since < LongestWaitForOthers && AheadNotStarted(pilot)))
            {
                Monitor.Wait(Gate, TimeSpan.FromMilliseconds(200));
            }

            _playing++;
            Started.Add(pilot);
            Monitor.PulseAll(Gate);
        }

        return new Turn();
    }

    private static bool AheadNotStarted(string pilot)
    {
        var place = _expected.IndexOf(pilot);
        return (place < 0 ? _expected : _expected.Take(place)).Any(p => !Started.Contains(p));
    }

    private sealed class Turn : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            lock (Gate)
            {
                if (!_ended)
                {
                    _ended = true;
                    _playing--;
                    Monitor.PulseAll(Gate);
                }
            }
        }
    }
}
