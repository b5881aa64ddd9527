using System.Runtime;
using CornerShop.Engine.Core;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;

namespace CornerShop.Autoplay.Tests;

/// <summary>
/// What a day leaves behind, counted after a full compacting collection: the live objects and their components less the
/// stock (boxes and the goods on shelves and in baskets, which rightly grow with the shop, counted apart), and the
/// managed memory.
/// </summary>
internal readonly record struct ShopCensus(int Objects, int Components, int Stock, long Memory)
{
    public static ShopCensus Take(GameWorld world)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Compacting, the large objects too, so the figure is what is live rather than where the collector left gaps.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var objects = 0;
        var components = 0;
        var stock = 0;
        foreach (var obj in world.Objects)
        {
            if (IsStock(obj))
            {
                stock++;
                continue;
            }

            objects++;
            components += obj.Components.Count;
        }

        return new ShopCensus(objects, components, stock, GC.GetTotalMemory(forceFullCollection: false));
    }

    /// <summary>True for a box or an item, or any part of one.</summary>
    private static bool IsStock(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.GetComponent<BoxHandler>() is not null || o.GetComponent<ItemHandler>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far <paramref name="later"/> lies from this count, as the largest of its three fractions.</summary>
    public double DriftTo(ShopCensus later) => Math.Max(
        Math.Max(Fraction(Objects, later.Objects), Fraction(Components, later.Components)),
        Fraction(Memory, later.Memory));

    private static double Fraction(double from, double to) => Math.Abs(to - from) / Math.Max(from, 1);
}
