using CornerShop.Engine.Physics;
using CornerShop.Engine.Storage;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// The play scene at its busiest: every shelf section stocked full and priced (saved so, and brought
/// back by the sections as a new day does), ten boxes resting in the delivery area, the shop open and
/// five customers standing about.
/// </summary>
internal static class StockedShop
{
    public const int Boxes = 10;
    public const int Customers = 5;

    /// <summary>A store in which every section of the shop was saved full, a different kind on each.</summary>
    public static MemoryStore Store()
    {
        var store = PlayStart.ReturningStore();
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
                        store.Write(SaveKeys.ItemPrize(name), ItemCatalogue.Kinds[item].WholesalePrice + 2);
                    }
                }
            }
        }

        return store;
    }

    /// <summary>Starts the play scene on <see cref="Store"/> and plays until the shop is full and settled.</summary>
    public static GameDriver Start()
    {
        var driver = PlayStart.ReturningPlayer(Store());
        var gameplay = driver.Find<Gameplay>()!;
        driver.Advance(Gameplay.BoxRestoreDelay + 0.2);
        for (var i = 0; i < Boxes; i++)
        {
            gameplay.GenerateNewBox(i % gameplay.AllItemsInGame.Length, 2, null);
        }

        gameplay.changeShopStatus(true);
        driver.AdvanceUntil(() => gameplay.GeneratedCharacters.Count == Customers, 180, "five customers");

        // Let the last arrival's follow-up waits run out and the boxes fall asleep, so only the steady frame is measured.
        driver.Advance(20);
        var full = driver.FindAll<RackHandler>().TrueForAll(s => s.checkForEmptySpace() == -1);
        var resting = driver.FindAll<BoxHandler>().TrueForAll(b => b.GetComponent<Rigidbody>()!.IsSleeping);
        if (!full || !resting)
        {
            throw new InvalidOperationException($"The shop did not settle: every shelf full {full}, every box at rest {resting}.");
        }

        return driver;
    }
}
