using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>Starts the play scene as a returning player on day 3 would find it, past its first frame and its loading cover.</summary>
internal static class PlayStart
{
    /// <summary>A returning player's store: past the first play, on day 3, with 500 in money.</summary>
    public static MemoryStore ReturningStore()
    {
        var store = new MemoryStore();
        store.Write(SaveKeys.IsFirst, 1);
        store.Write(SaveKeys.IsFirstGamePlay, 1);
        store.Write(SaveKeys.Day, 3);
        store.Write(SaveKeys.Currency, 500);
        return store;
    }

    public static GameDriver ReturningPlayer(MemoryStore? store = null)
    {
        var driver = GameDriver.StartAt(SceneIndex.Play, store ?? ReturningStore());
        driver.RunFrames();
        driver.WaitForLoadingCover();
        return driver;
    }
}
