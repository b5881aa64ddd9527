using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;

namespace CornerShop.Game.History;

/// <summary>
/// The shop's days as the store's history keeps them, one entry per day under its number. A damaged entry is
/// left out and named once in the log. Only days before the stored day are charted: an entry for the day in
/// play or a later one (a save put back from an earlier day) is kept, and replaced when that day ends again.
/// </summary>
public sealed class DayHistory
{
    private static DayHistory? s_current;
    private readonly HashSet<HistoryEntry> _reported = new();

    private DayHistory(GameWorld world)
    {
        World = world;
    }

    public GameWorld World { get; }

    /// <summary>The history of <paramref name="world"/>'s store; its damaged entries are logged once a world.</summary>
    public static DayHistory For(GameWorld world)
    {
        if (s_current?.World != world)
        {
            s_current = new DayHistory(world);
        }

        return s_current;
    }

    /// <summary>Every readable day of <paramref name="store"/>, in day order; each damaged entry logged.</summary>
    public static List<DayRecord> Read(IKeyValueStore store, GameLog log) => Read(store, log, null);

    /// <summary>The days of <paramref name="days"/> before <paramref name="storedDay"/> (what "Day" holds): the days played.</summary>
    public static List<DayRecord> Played(IReadOnlyList<DayRecord> days, int storedDay)
    {
        var played = new List<DayRecord>(days.Count);
        foreach (var day in days)
        {
            if (day.Day < storedDay)
            {
                played.Add(day);
            }
        }

        return played;
    }

    /// <summary>Every readable day, in day order.</summary>
    public List<DayRecord> Days() => Read(World.Store, World.Log, _reported);

    /// <summary>The days played so far, as the charts show them.</summary>
    public List<DayRecord> Charted() => Played(Days(), World.Store.Read(Shop.SaveKeys.Day));

    /// <summary>Keeps <paramref name="day"/> under its number, in the write group the caller has open.</summary>
    public void Record(DayRecord day) => World.Store.WriteHistory(day.Day, DayRecordText.Write(day));

    /// <summary>A new world starts with nothing reported.</summary>
    internal static void Reset() => s_current = null;

    private static List<DayRecord> Read(IKeyValueStore store, GameLog log, HashSet<HistoryEntry>? reported)
    {
        var days = new List<DayRecord>(store.History.Count);
        foreach (var entry in store.History)
        {
            if (DayRecordText.Read(entry.Number, entry.Text, out var problem) is { } day)
            {
                days.Add(day);
            }
            else if (reported?.Add(entry) ?? true)
            {
                log.Error($"Stored history: the entry for day {entry.Number} {problem}; that day is left out.");
            }
        }

        return days;
    }
}
