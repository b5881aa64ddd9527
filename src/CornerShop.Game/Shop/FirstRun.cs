using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;

namespace CornerShop.Game.Shop;

/// <summary>
/// A one-time start guarded by a first-run flag ("IsFirst", "IsFirstGamePlay", "IsFirstTime"): the game
/// writes the flag 1 and the values it guards in one group, and never any other value under the flag.
/// </summary>
public static class FirstRun
{
    /// <summary>
    /// Makes the first-run writes when the flag says they were never made: the flag 1 and every value,
    /// in one group; true then. A flag holding anything but nothing, 0 or 1 is damaged: the first run
    /// happened (the flag would not be there otherwise), so the flag is set to 1, only values with nothing
    /// stored under them are written, and the values stored beside it are kept; one log line says so.
    /// </summary>
    public static bool Begin(IKeyValueStore store, GameLog log, string flag, params ReadOnlySpan<(string Key, int Value)> values)
    {
        var read = store.Read(flag);
        var damaged = store.IsMended(flag) || read is not (0 or 1);
        if (!damaged && read == 1)
        {
            return false;
        }

        using (store.BeginGroup())
        {
            store.Write(flag, 1);
            foreach (var (key, value) in values)
            {
                if (!damaged || !store.Contains(key))
                {
                    store.Write(key, value);
                }
            }
        }

        if (damaged)
        {
            log.Error($"Stored settings: '{flag}' reads {read}, which the game never writes; its first run counts as done and the values stored beside it are kept.");
        }

        return !damaged;
    }
}
