/*
 * Checks when the player is told that the game is not being saved, and what the save file holds
 * afterwards. Each test brings a SqliteStore into one condition (held by another copy, unable to
 * lock, healthy, or failing for a while), runs the game on it and asks NoticeShown. Tests that
 * look at the file again close the game and its store first, since a second store on an open
 * folder does not save.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using CornerShop.Game.TestKit;
using CornerShop.StoreProbe;

namespace CornerShop.Game.Session.Tests.Saves;

public sealed class SaveNoticeSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two share a folder; Dispose runs after the
    /// test method's own stores have closed.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_store_another_copy_holds_shows_the_notice_from_the_start_up_screen_into_the_shop()
    {
        // This copy has to stay open for the whole test: holding the folder is what turns the
        // second Open into an UnsavedStore.
        using var otherCopy = SqliteStore.Open(_folder.Path, new GameLog());
        using var store = SqliteStore.Open(_folder.Path, new GameLog());
        Assert.IsType<UnsavedStore>(store);
        using var driver = GameDriver.StartAtStartUp(store);

        driver.Step("the start-up screen shows the notice", () =>
        {
            driver.RunFrames();
            Assert.True(NoticeShown(driver));
        });

        driver.Step("the shop shows the same notice", () =>
        {
            driver.WaitForMainMenu();
            Assert.True(NoticeShown(driver));
            driver.PressButton(HouseAdLayout.ConsentButtonName);
            driver.PressPlay();
            Assert.True(NoticeShown(driver));
            // Inactive notices are counted too, so a second one brought in by the shop fails here
            // even while hidden.
            Assert.Single(driver.FindAll<SaveNotice>(includeInactive: true));
        });
    }

    [Fact]
    public void A_save_that_can_be_read_but_not_written_is_played_as_saved_with_the_notice_and_left_as_it_was()
    {
        // The seeding store must be closed before the lock's name is taken below: CreateDirectory
        // throws if a file of that name is still there.
        using (var seed = SqliteStore.Open(_folder.Path, new GameLog()))
        {
            foreach (var (key, value) in (ReadOnlySpan<(string, int)>)[
                (SaveKeys.IsFirst, 1), (SaveKeys.Day, 3), (SaveKeys.IsFirstTime, 1), (SaveKeys.IsFirstGamePlay, 1),
                (SaveKeys.Currency, 345), (SaveKeys.PolicyOff, 100), (SaveKeys.Box(0), 0), (SaveKeys.BoxCount, 1)])
            {
                seed.Write(key, value);
            }
        }

        // Something in the way of the store's lock file: the save can be read, but nothing can be written.
        Directory.CreateDirectory(_folder.File(SqliteStore.FileName + ".lock"));
        using (var store = SqliteStore.Open(_folder.Path, new GameLog()))
        using (var driver = GameDriver.StartAndPlay(store))
        {
            var gameplay = PlayStart.Manager(driver);
            driver.Step("the player finds day 3, 345 and yesterday's box, and the notice", () =>
            {
                driver.Advance(Gameplay.BoxRestoreDelay + 0.1);
                Assert.Equal("345", gameplay.CurrentCurrency!.Text);
                Assert.Equal(6, gameplay.counterForCustomer);
                Assert.Single(driver.FindAll<CornerShop.Game.Stock.BoxHandler>());
                Assert.True(NoticeShown(driver));
            });
            // Play accepts this write, but it must not reach the file: the last assertion still
            // finds 345 there, not 400.
            driver.Write(SaveKeys.Currency, 400);
        }

        // With the directory gone the lock can be taken again. IsType matches the exact type, so
        // an UnsavedStore would not pass below.
        Directory.Delete(_folder.File(SqliteStore.FileName + ".lock"));
        using var later = SqliteStore.Open(_folder.Path, new GameLog());
        Assert.IsType<SqliteStore>(later);
        Assert.Equal((3, 345), (later.Read(SaveKeys.Day), later.Read(SaveKeys.Currency)));
    }

    [Fact]
    public void A_store_that_saves_shows_no_notice()
    {
        using var store = SqliteStore.Open(_folder.Path, new GameLog());
        using var driver = GameDriver.StartAtStartUp(store);

        driver.WaitForMainMenu();
        driver.PressButton(HouseAdLayout.ConsentButtonName);
        driver.PressPlay();

        Assert.False(NoticeShown(driver));
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void The_notice_comes_when_writes_start_failing_and_goes_when_one_gets_through_again()
    {
        // The day starts at 1 and two day ends take it to 3. The first cannot be saved, so finding
        // 3 in the file at the end shows that the later save did not lose it.
        using (var seed = SqliteStore.Open(_folder.Path, new GameLog()))
        {
            seed.Write(SaveKeys.IsFirst, 1);
            seed.Write(SaveKeys.IsFirstGamePlay, 1);
            seed.Write(SaveKeys.IsFirstTime, 1);
            seed.Write(SaveKeys.Day, 1);
        }

        var store = SqliteStore.Open(_folder.Path, new GameLog());
        var (driver, gameplay) = PlayStart.Play(store);
        // The driver is disposed first and then the store, which leaves the folder free for the
        // reopening below.
        using (store)
        using (driver)
        {
            Assert.False(NoticeShown(driver));

            // The file is held only inside this block; the steps after it run with the file free
            // again.
            using (ForeignWriter.Hold(Path.Combine(_folder.Path, SqliteStore.FileName)))
            {
                // Ending a day by play takes a whole day of customers, so the day manager is told directly.
                driver.Step("the day ends while another program holds the file, so it cannot be saved", () =>
                {
                    gameplay.EndDay();
                    driver.RunFrames();
                    Assert.True(NoticeShown(driver));
                });
            }

            driver.Step("the next day starts with nothing saved yet", () =>
            {
                driver.WaitForLoadingCover();
                driver.PressButton("NextDay");
                driver.RunFrames(2);
                // The file is free by now, yet the notice stays: it goes when a write succeeds,
                // not when one becomes possible.
                Assert.True(NoticeShown(driver));
            });

            driver.Step("the next day's end is saved, and the notice goes", () =>
            {
                // The manager is looked up afresh, so this step does not depend on the one found
                // before NextDay was pressed.
                PlayStart.Manager(driver).EndDay();
                driver.RunFrames();
                Assert.False(NoticeShown(driver));
                Assert.Equal(3, driver.Read(SaveKeys.Day));
            });
        }

        using var reopened = SqliteStore.Open(_folder.Path, new GameLog());
        Assert.Equal(3, reopened.Read(SaveKeys.Day));
    }

    /// <summary>
    /// Goes by what is visible on screen rather than by whether the object exists. A visible notice
    /// must also carry the right text, so a wrong one fails the test instead of counting as shown.
    /// </summary>
    private static bool NoticeShown(GameDriver driver)
    {
        var notice = driver.Object(SaveNoticeSceneData.NoticeName);
        var shown = UILayout.GetVisibleRect(notice) is not null;
        if (shown)
        {
            Assert.Equal(SaveNoticeSceneData.Text, notice.GetComponentInChildren<Label>()!.Text);
        }

        return shown;
    }
}
