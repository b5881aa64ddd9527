using CornerShop.Engine.Storage;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Catalogue;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// A shop whose every shelf section was saved full and priced, as a busy day's last leaves it: each
/// section another kind in turn, at two above its wholesale price. The screenshot moments of a busy
/// shop, and the tests and benchmarks of one, start from it.
/// </summary>
public static class StockedShelves
{
    /// <summary>The price every section is saved at, over its kind's wholesale price.</summary>
    public const int Markup = 2;

    /// <summary>Saves every section of every unit full and priced into <paramref name="store"/>.</summary>
    public static void SaveAllFull(IKeyValueStore store)
    {
        var kind = 0;
        for (var row = 1; row <= PlayLayout.ShelfRowZ.Count; row++)
        {
            foreach (var north in (ReadOnlySpan<bool>)[false, true])
            {
                for (var bay = 1; bay <= PlayLayout.ShelfBaysPerFace; bay++)
                {
                    for (var level = 1; level <= PlayLayout.ShelfSectionSlots.Count; level++)
                    {
                        var name = ShelfUnits.SectionName(ShelfUnits.GroupName(row, north, bay), level);
                        var item = kind++ % ItemCatalogue.Kinds.Count;
                        store.Write(SaveKeys.ItemCount(name), PlayLayout.ShelfSectionSlots[level - 1]);
                        store.Write(SaveKeys.ItemIndex(name), item);
                        store.Write(SaveKeys.ItemPrize(name), ItemCatalogue.Kinds[item].WholesalePrice + Markup);
                    }
                }
            }
        }
    }
}
