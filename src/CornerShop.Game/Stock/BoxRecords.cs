using CornerShop.Engine.Storage;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Stock;

/// <summary>
/// The saved box records: "BoxCount" records, each "Box" + n holding an item kind or −1 once that
/// box is gone. Records only grow; a box is stored by its kind alone.
/// </summary>
public static class BoxRecords
{
    /// <summary>Appends the record of a newly bought box of <paramref name="kind"/>.</summary>
    public static void Append(IKeyValueStore store, int kind)
    {
        var count = store.Read(SaveKeys.BoxCount);
        using var group = store.BeginGroup();
        store.Write(SaveKeys.Box(count), kind);
        store.Write(SaveKeys.BoxCount, count + 1);
    }

    /// <summary>
    /// Marks one box of <paramref name="kind"/> gone: the first live record of that kind, which need
    /// not be the one written for this very box. A kind of −1 (already emptied) marks nothing.
    /// </summary>
    public static void MarkGone(IKeyValueStore store, int kind)
    {
        if (kind == -1)
        {
            return;
        }

        var count = store.Read(SaveKeys.BoxCount);
        for (var n = 0; n < count; n++)
        {
            var key = SaveKeys.Box(n);
            if (store.Read(key) == kind)
            {
                store.Write(key, -1);
                return;
            }
        }
    }
}
