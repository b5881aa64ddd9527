/*
 * Runs the game over real SQLite files in a temporary folder and checks when the save notice is
 * visible: while another copy holds the store, and from a failed write until a later one succeeds.
 * NoticeShown does the looking for all the tests. Stores opened on the same folder affect one
 * another, so the order in which they are opened and disposed is part of each scenario.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Engine.UI;
using CornerShop.Game.Scenes;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.StoreProbe;
using Microsoft.Data.Sqlite;

namespace CornerShop.Game.Tests.Shop;

public sealed class SaveNoticeSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test sees another's saved file or lock.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_store_another_copy_holds_shows_the_notice_from_the_start_up_screen_into_the_shop()
    {
        // The copy opened first gets the file; the second falls back to an UnsavedStore, which the
        // type check confirms before the game starts.
        using var otherCopy = SqliteStore.Open(_folder.Path, new GameLog());
        using var store = SqliteStore.Open(_folder.Path, new GameLog());
        Assert.IsType<UnsavedStore>(store);
        using var driver = GameDriver.StartAtStartUp(store);

        driver.Step();
        Assert.True(NoticeShown(driver), "the notice on the start-up screen");

        driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Play, 5, "the play scene");
        driver.Step();
        Assert.True(NoticeShown(driver), "the notice in the shop");
        // Inactive objects are counted too, so a hidden duplicate left by the scene change would
        // fail here.
        Assert.Single(driver.FindAll<SaveNotice>(includeInactive: true));
    }

    [Fact]
    public void A_store_that_saves_shows_no_notice()
    {
        using var store = SqliteStore.Open(_folder.Path, new GameLog());
        using var driver = GameDriver.StartAtStartUp(store);

        driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Play, 5, "the play scene");
        driver.Step();

        Assert.False(NoticeShown(driver));
    }

    [Fact]
    public void The_notice_comes_when_writes_start_failing_and_goes_when_one_gets_through_again()
    {
        // The seeding store must be closed before the next Open, or that one would find the folder
        // held and not save.
        using (var seed = SqliteStore.Open(_folder.Path, new GameLog()))
        {
            seed.Write(SaveKeys.IsFirst, 1);
            seed.Write(SaveKeys.IsFirstGamePlay, 1);
            seed.Write(SaveKeys.IsFirstTime, 1);
            seed.Write(SaveKeys.Day, 1);
        }

        var store = SqliteStore.Open(_folder.Path, new GameLog());
        var (driver, gameplay) = PlayStart.Play(store);
        using (store)
        using (driver)
        {
            Assert.False(NoticeShown(driver));

            // Another program holds the file, so the day's end cannot be saved. Ending a day by play
            // takes a whole day of customers, so the day manager is told directly.
            using (var other = new SqliteConnection($"Data Source={Path.Combine(_folder.Path, SqliteStore.FileName)};Pooling=False"))
            {
                other.Open();
                using var hold = other.CreateCommand();
                // BEGIN IMMEDIATE takes SQLite's write lock at once, without waiting for a first
                // write. With pooling off, leaving the block really closes the connection and
                // frees the lock.
                hold.CommandText = "BEGIN IMMEDIATE";
                hold.ExecuteNonQuery();

                gameplay.EndDay();
                driver.Step();
                Assert.True(NoticeShown(driver), "the notice while the day's end is not saved");
            }

            driver.PressButton("NextDay");
            driver.Step(2);
            Assert.True(NoticeShown(driver), "the notice until something is saved again");

            // The manager is looked up again because the next day has its own. Day 1 was seeded
            // and two days are ended, so 3 shows that the end refused earlier was not lost.
            PlayStart.Manager(driver).EndDay();
            driver.Step();
            Assert.False(NoticeShown(driver));
            Assert.Equal(3, driver.Read(SaveKeys.Day));
        }

        // Reading through a new store, after the first is disposed, shows that the day reached the
        // file and not just memory.
        using var reopened = SqliteStore.Open(_folder.Path, new GameLog());
        Assert.Equal(3, reopened.Read(SaveKeys.Day));
    }

    private static bool NoticeShown(GameDriver driver)
    {
        // A null rectangle means nothing of the notice can be seen. The wording is checked
        // whenever it is visible.
        var notice = driver.Object(SaveNoticeSceneData.NoticeName);
        var shown = UILayout.GetVisibleRect(notice) is not null;
        if (shown)
        {
            Assert.Equal(SaveNoticeSceneData.Text, notice.GetComponentInChildren<Label>()!.Text);
        }

        return shown;
    }
}
