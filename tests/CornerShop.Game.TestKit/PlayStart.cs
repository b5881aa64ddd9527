using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Game.TestKit;

/// <summary>Starts the play scene the way each test needs it.</summary>
public static class PlayStart
{
    /// <summary>A returning player's store: past the first play, on the given day, with some money.</summary>
    public static MemoryStore ReturningStore(int day = 1, int currency = 100)
    {
        var store = new MemoryStore();
        store.Write(SaveKeys.IsFirst, 1);
        store.Write(SaveKeys.IsFirstGamePlay, 1);
        store.Write(SaveKeys.Day, day);
        store.Write(SaveKeys.Currency, currency);
        return store;
    }

    /// <summary>Loads the play scene directly and runs its first frame.</summary>
    public static (GameDriver Driver, Gameplay Gameplay) Play(IKeyValueStore store, int seed = 12345)
    {
        var driver = GameDriver.StartAt(SceneIndex.Play, store, seed);
        driver.RunFrames();
        return (driver, Manager(driver));
    }

    public static Gameplay Manager(GameDriver driver) =>
        driver.Find<Gameplay>() ?? throw new InvalidOperationException("The play scene has no day manager.");

    public static float CashAddedY(Gameplay gameplay) => gameplay.CashAdded!.Transform.LocalPosition.Y;

    public static string CashAddedText(Gameplay gameplay) =>
        gameplay.CashAdded!.GetComponentInChildren<CornerShop.Engine.UI.Label>(includeInactive: true)!.Text;
}
