/*
 * Plays the start of the game against a real consent file in a temporary folder and counts how
 * often advertising is initialised. Passing a data folder to AdRig.StartUp makes the game use its
 * own consent facility, while the ad networks stay fake. Initialisation can come from an earlier
 * stored answer, from the end of gathering, and from the start-up screen's timer at 7 s, so the
 * expected counts depend on the file's content, the network and the time passed.
 */
using CornerShop.Engine.Input;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform;
using CornerShop.Game.Platform.PrimaryAds;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>Consent as the game's own facility gathers it, kept in its file in the data folder.</summary>
public sealed class ConsentSceneTests
{
    /// <summary>
    /// The exact text of a valid file with a consenting answer, used both as the input of an
    /// earlier run and as the expected output.
    /// </summary>
    private const string Obtained = "status=obtained\nchoice=consented\n";

    [Theory]
    [InlineData(HouseAdLayout.ConsentButtonName, "consented")]
    [InlineData(HouseAdLayout.DeclineButtonName, "declined")]
    public void A_first_run_asks_with_the_form_which_stays_over_the_menu_takes_all_input_and_initialises_once_answered(string button, string choice)
    {
        using var folder = new DataFolder();
        using var rig = AdRig.StartUp(dataFolder: folder.Path);
        var driver = rig.Driver;
        driver.Step("the form comes up over the start-up screen", () =>
            driver.AdvanceUntil(() => driver.ConsentFormShown, 2, "the consent form"));

        // The start-up screen moves on by its own timer, initialising advertising on the way whatever
        // consent says; the form is still waiting for its answer over the menu.
        driver.WaitForMainMenu();
        // The form is unanswered, so this one initialisation comes from the start-up timer; the
        // answer adds the second.
        Assert.Single(rig.Primary.Initializations);
        Assert.True(driver.ConsentFormShown);
        driver.Step("the privacy button's key does not reach the menu under the form", () => driver.Press(InputAction.Action1));
        Assert.False(driver.Object(MainMenuLayout.PrivacyPopupName).ActiveInHierarchy);

        driver.Step("answer the form", () => driver.PressButton(button));
        driver.RunFrames();

        Assert.False(driver.ConsentFormShown);
        Assert.True(driver.LogContains("Consent information updated."));
        Assert.Equal(2, rig.Primary.Initializations.Count);
        // Declining also ends as Obtained: the status says that the question was answered, and
        // only the choice line in the file differs.
        Assert.Equal(ConsentStatus.Obtained, PlatformServices.For(driver.World).Consent.Status);
        Assert.Equal($"status=obtained\nchoice={choice}\n", folder.ConsentText);
    }

    [Fact]
    public void A_later_run_initialises_at_the_first_frame_after_gathering_and_at_7_s_and_requests_every_format_after_each_completion()
    {
        using var folder = new DataFolder(Obtained);
        using var rig = AdRig.StartUp(dataFolder: folder.Path);
        var driver = rig.Driver;
        driver.Advance(1);
        Assert.False(driver.ConsentFormShown);
        // Both have happened within the first second: one at the first frame from the stored
        // answer, one after gathering.
        Assert.Equal([true, true], rig.Primary.Initializations);

        driver.Step("the start-up screen initialises again at 7 s and leaves at 8 s", () =>
        {
            // Brings the time to about 7.5 s, after the timer's initialisation at 7 s and before
            // the scene change at 8 s.
            driver.Advance(6.5);
            Assert.Equal(3, rig.Primary.Initializations.Count);
            Assert.Equal(SceneIndex.StartUp, driver.ActiveScene.BuildIndex);
            driver.WaitForMainMenu();
        });

        // Three completed initialisations each request every format, so each count below is 3 as
        // well.
        Assert.Equal(3, rig.Primary.LoadsOf("interstitial"));
        Assert.Equal(3, rig.Primary.LoadsOf("rewarded"));
        foreach (var size in new[] { AdSize.Banner, AdSize.MediumRectangle })
        {
            var views = rig.Primary.Banners.Where(b => b.Size == size).ToList();
            Assert.Equal(3, views.Count);
            // Each new view replaces the one before, so only the latest of the three survives.
            Assert.All(views.SkipLast(1), v => Assert.True(v.IsDestroyed));
        }

        // Unlike the primary network, the secondary one is initialised once however often the
        // manager is asked.
        Assert.Equal(1, rig.Secondary.Initializations);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(Obtained, 2)]
    public void Without_a_network_gathering_fails_with_its_error_stores_zero_and_only_the_start_up_timer_initialises_beyond_an_earlier_answer(string? earlier, int initializations)
    {
        using var folder = new DataFolder(earlier);
        using var rig = AdRig.StartUp(
            r =>
            {
                // This callback runs before the start-up scene loads, so gathering is offline from
                // its first attempt.
                r.Driver.Host.Device.IsNetworkReachable = false;
                // Starts at 1 so that the 0 read later proves that the failure was stored, not
                // that the key was merely unset.
                r.Driver.Write(SaveKeys.Consent, 1);
            },
            folder.Path);
        rig.Driver.Advance(1);

        Assert.Contains(rig.Driver.LogEntries, e => e.IsError && e.Message == "Failed to gather consent with error: The consent information could not be updated: no network connection.");
        Assert.Equal(0, rig.Driver.Read(SaveKeys.Consent));
        // With no earlier answer nothing initialises yet; a stored one still gives 2 despite the
        // failed update. The start-up timer then adds one, for totals of 1 and 3.
        Assert.Equal(initializations, rig.Primary.Initializations.Count);
        Assert.False(rig.Driver.ConsentFormShown);

        rig.Driver.WaitForMainMenu();
        Assert.Equal(initializations + 1, rig.Primary.Initializations.Count);
    }

    [Theory]
    [InlineData("this is not a consent file")]
    [InlineData("status=obtained\nchoice=maybe\n")]
    [InlineData("status=obtained\n")]
    [InlineData(null)]
    public void A_damaged_or_unreadable_consent_file_counts_as_not_yet_asked_is_logged_once_and_written_afresh(string? damaged)
    {
        using var folder = new DataFolder(damaged);
        if (damaged is null)
        {
            // A folder where the file should be: it cannot be read, nor written over.
            Directory.CreateDirectory(folder.ConsentPath);
        }

        using var rig = AdRig.StartUp(dataFolder: folder.Path);
        var driver = rig.Driver;
        // A file that says obtained but has a missing or unknown choice must not count as an
        // answer, so nothing initialises before the form.
        Assert.Empty(rig.Primary.Initializations);
        driver.Step("the form asks again", () => driver.AdvanceUntil(() => driver.ConsentFormShown, 2, "the consent form"));
        driver.Step("answer it", () => driver.PressButton(HouseAdLayout.ConsentButtonName));
        driver.RunFrames(2);

        // Holds in the folder case too, where the answer cannot be written either: there is still
        // just one error about consent.
        Assert.Single(driver.LogEntries, e => e.IsError && e.Message.Contains("consent", StringComparison.OrdinalIgnoreCase));
        // The form is answered well before the 7 s timer, so this one comes from the answer.
        Assert.Single(rig.Primary.Initializations);
        // In the folder case there is no file to compare, and reading the path would throw.
        if (damaged is not null)
        {
            Assert.Equal(Obtained, folder.ConsentText);
        }
    }
}
