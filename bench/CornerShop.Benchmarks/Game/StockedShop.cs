using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Storage;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// The play scene at its busiest: every shelf section stocked full and priced (saved so, and brought
/// back by the sections as a new day does), ten boxes resting in the delivery area, the shop open and
/// five customers (or more) shopping, served at the counter as they queue, so more keep coming. The
/// day is a late one, whose quota is never met. A large crowd buys sections bare while it gathers, so
/// every section is filled up again before the frame is measured.
/// </summary>
internal static class StockedShop
{
    public const int Boxes = 10;
    public const int Customers = 5;

    /// <summary>A day whose quota of paying customers no run of a benchmark reaches.</summary>
    public const int LateDay = 100_000;

    /// <summary>A store in which every section of the shop was saved full, a different kind on each.</summary>
    public static MemoryStore Store()
    {
        var store = PlayStart.ReturningStore();
        StockedShelves.SaveAllFull(store);
        store.Write(SaveKeys.Day, LateDay);
        return store;
    }

    /// <summary>
    /// Starts the play scene on <see cref="Store"/> and plays until <paramref name="customers"/> are in the
    /// shop (the day manager's limit raised for more than five) and everyone is well into shopping.
    /// </summary>
    public static GameDriver Start(int customers = Customers)
    {
        var driver = PlayStart.ReturningPlayer(Store());
        var gameplay = driver.Find<Gameplay>()!;
        driver.Advance(Gameplay.BoxRestoreDelay + 0.2);
        var stocked = driver.FindAll<RackHandler>().ConvertAll(s => (Section: s, Kind: s.rackIndex, Price: s.prizeValue));
        for (var i = 0; i < Boxes; i++)
        {
            gameplay.GenerateNewBox(i % gameplay.AllItemsInGame.Length, 2, null);
        }

        gameplay.changeShopStatus(true);
        gameplay.counterForGeneratingCharacters = customers;

        // Each arrival sequence brings one customer every 9 to 12 s: more of them fill a larger crowd as fast.
        for (var i = Customers; i < customers; i += Customers)
        {
            gameplay.StartCoroutine(gameplay.delayInGenerating(7f, 10f));
        }

        gameplay.GameObject.AddComponent<CounterStandIn>();
        driver.AdvanceUntil(() => gameplay.GeneratedCharacters.Count == customers, 600, $"{customers} customers");

        // Let the boxes fall asleep and the last arrivals get into the shop, so the busy steady frame is measured.
        driver.Advance(40);
        foreach (var (section, kind, price) in stocked)
        {
            FillUp(driver, gameplay, section, kind, price);
        }

        driver.Advance(RackHandler.PlaceSeconds + 0.1);
        var bare = driver.FindAll<RackHandler>().FindAll(s => !s.isRack).Count;
        var resting = driver.FindAll<BoxHandler>().TrueForAll(b => b.GetComponent<Rigidbody>()!.IsSleeping);
        if (bare > 0 || !resting)
        {
            throw new InvalidOperationException($"The shop did not settle: {bare} shelf sections bare, every box at rest {resting}.");
        }

        return driver;
    }

    /// <summary>Fills the section's free places with the goods it was saved with, quietly, as a new day brings them back.</summary>
    private static void FillUp(GameDriver driver, Gameplay gameplay, RackHandler section, int kind, int price)
    {
        var template = gameplay.AllItemsInGame[kind];
        section.settingFromLoad = true;
        while (section.checkForEmptySpace() >= 0)
        {
            var item = driver.World.Instantiate(template, section.Transform.Position, Quaternion.Identity);
            item.Name = template.Name;
            item.SetActive(true);
            section.SetItemInRack(item);
        }

        section.settingFromLoad = false;
        section.ChangeMyPrize(price);
    }
}
