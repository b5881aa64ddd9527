using CornerShop.Engine.Storage;

namespace CornerShop.Engine.Replay;

/// <summary>Every stored setting of a store at one moment, and how two such moments differ.</summary>
public static class StoreSnapshot
{
    /// <summary>Every key the store holds with its value, in key order.</summary>
    public static SortedDictionary<string, int> Take(IKeyValueStore store)
    {
        var state = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
        {
            state[key] = store.Read(key);
        }

        return state;
    }

    /// <summary>A store holding exactly <paramref name="state"/>.</summary>
    public static MemoryStore Restore(IReadOnlyDictionary<string, int> state)
    {
        var store = new MemoryStore();
        foreach (var (key, value) in state)
        {
            store.Write(key, value);
        }

        return store;
    }

    /// <summary>Each key whose value differs, as "key: got (expected)", a missing value written as "none"; empty when they agree.</summary>
    public static List<string> Differences(IReadOnlyDictionary<string, int> got, IReadOnlyDictionary<string, int> expected)
    {
        var differences = new List<string>();
        foreach (var key in got.Keys.Union(expected.Keys).OrderBy(k => k, StringComparer.Ordinal))
        {
            var has = got.TryGetValue(key, out var value);
            var wants = expected.TryGetValue(key, out var want);
            if (has != wants || value != want)
            {
                differences.Add($"{key}: {(has ? value : "none")} ({(wants ? want : "none")})");
            }
        }

        return differences;
    }
}
