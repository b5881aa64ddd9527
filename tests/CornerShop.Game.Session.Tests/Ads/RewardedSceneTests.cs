/*
 * Pins down when the Success and Fail callbacks of a rewarded request run, and when neither does.
 * Each test scripts the networks in AdRig.Start, calls AskForReward and reads the rig's two
 * counters, written as (successes, failures). Because the fake networks answer a frame later, a
 * check made before any frame runs tells a callback made during the call from a later one.
 */
using CornerShop.Game.Platform.SecondaryAds;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>The rewarded contract the cash reward offer relies on, played on scriptable networks.</summary>
public sealed class RewardedSceneTests
{
    [Fact]
    public void With_nothing_loaded_and_no_secondary_network_Fail_runs_before_the_call_returns_and_a_new_load_starts()
    {
        using var rig = AdRig.Start(r =>
        {
            r.Primary.Fill["rewarded"] = false;
            r.Secondary.InitializationSucceeds = false;
        });
        var loads = rig.Primary.LoadsOf("rewarded");

        rig.Driver.Step("ask for the reward", rig.AskForReward);

        // No frame has run since the request, so Fail was called within it. The five frames below
        // show that the failed reload does not call it a second time.
        Assert.Equal((0, 1), (rig.Successes, rig.Failures));
        Assert.Equal(loads + 1, rig.Primary.LoadsOf("rewarded"));
        rig.Driver.RunFrames(5);
        Assert.Equal((0, 1), (rig.Successes, rig.Failures));
    }

    [Fact]
    public void Earning_the_primary_reward_pays_once_after_the_call_and_a_secondary_interstitial_failure_later_runs_neither()
    {
        using var rig = AdRig.Start(r =>
        {
            // Leaves the day's end with only the partner's interstitial, whose show then fails
            // through the same kind of listener a rewarded placement uses.
            r.Primary.Fill["interstitial"] = false;
            r.Secondary.ShowsFail = true;
        });
        var driver = rig.Driver;

        driver.Step("ask for the reward", rig.AskForReward);
        Assert.Equal(0, rig.Successes);
        driver.Step("watch to the end", () =>
        {
            rig.Last("rewarded").EarnReward();
            driver.RunFrames();
        });
        Assert.Equal((1, 0), (rig.Successes, rig.Failures));

        driver.Step("the day ends with no primary interstitial; the partner's fails to show", () =>
        {
            rig.Ads.ShowInterstitial();
            driver.RunFrames(3);
        });
        Assert.Equal(["Interstitial_Android"], rig.Secondary.Shows);
        // Still (1, 0): a callback kept from the paid request would be run by this failure and
        // give (1, 1).
        Assert.Equal((1, 0), (rig.Successes, rig.Failures));
    }

    [Fact]
    public void A_primary_rewarded_ad_closed_before_the_reward_runs_neither_reloads_and_the_next_return_shows_no_app_open_ad()
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        rig.Ads.AppOpenRequired = true;
        // Gives the later return an app-open ad it could show, so its absence from the log is down
        // to the closed rewarded ad.
        rig.Ads.LoadAppOpenAd();
        driver.RunFrames(2);
        var loads = rig.Primary.LoadsOf("rewarded");

        driver.Step("ask for the reward", rig.AskForReward);
        driver.Step("close it early", () =>
        {
            driver.RunFrames();
            rig.Last("rewarded").Close();
            driver.RunFrames(2);
        });

        Assert.Equal((0, 0), (rig.Successes, rig.Failures));
        // Closing starts one replacement load, even though no reward was earned.
        Assert.Equal(loads + 1, rig.Primary.LoadsOf("rewarded"));
        Assert.True(driver.LogContains("Rewarded ad full screen content closed."));
        driver.Step("switch away and back", driver.LeaveAndReturn);
        Assert.False(driver.LogContains("Showing app open ad."));
    }

    [Theory]
    [InlineData(SecondaryShowCompletion.Completed)]
    [InlineData(SecondaryShowCompletion.Skipped)]
    public void The_secondary_rewarded_placement_pays_whether_watched_or_skipped(SecondaryShowCompletion completion)
    {
        using var rig = AdRig.Start(r => r.Primary.Fill["rewarded"] = false);
        var driver = rig.Driver;

        driver.Step("ask for the reward", rig.AskForReward);
        driver.Step("the partner's placement plays", () => driver.RunFrames());
        Assert.True(rig.Ads.isAdRunning);
        driver.Step("finish it", () =>
        {
            rig.Secondary.Finish(completion);
            driver.RunFrames();
        });

        Assert.Equal((1, 0), (rig.Successes, rig.Failures));
        // One load from before the request and one to replace the placement just used.
        Assert.Equal(2, rig.Secondary.Loads.Count(p => p == "Rewarded_Android"));
        Assert.False(rig.Ads.isAdRunning);
        Assert.True(rig.Ads.isAdClosed);
    }

    [Fact]
    public void A_secondary_rewarded_placement_that_fails_to_show_runs_Fail_after_the_call()
    {
        using var rig = AdRig.Start(r =>
        {
            r.Primary.Fill["rewarded"] = false;
            r.Secondary.ShowsFail = true;
        });

        rig.Driver.Step("ask for the reward", rig.AskForReward);
        // The fake reports the failed show a frame later, so nothing has run when the call
        // returns.
        Assert.Equal((0, 0), (rig.Successes, rig.Failures));
        rig.Driver.RunFrames();

        Assert.Equal((0, 1), (rig.Successes, rig.Failures));
    }

    /// <summary>
    /// In the first case the ad is shown and answers with error code 7, which is logged. In the
    /// second CanShowAd is false, so no show is tried, no event comes and there is no line to
    /// expect.
    /// </summary>
    [Theory]
    [InlineData(false, true, "Rewarded failed  with error : fake: show failed (code 7)")]
    [InlineData(true, false, null)]
    public void A_loaded_primary_ad_that_cannot_be_shown_or_fails_to_show_runs_neither(bool cannotShow, bool showsFail, string? errorLine)
    {
        using var rig = AdRig.Start(r =>
        {
            r.Primary.CannotShow = cannotShow;
            r.Primary.ShowsFail = showsFail;
        });

        rig.Driver.Step("ask for the reward", rig.AskForReward);
        rig.Driver.RunFrames(3);

        Assert.Equal((0, 0), (rig.Successes, rig.Failures));
        // A primary ad that is loaded but does not show is not replaced by the partner's
        // placement, so the request ends without either callback.
        Assert.Empty(rig.Secondary.Shows);
        Assert.False(rig.Ads.isAdRunning);
        if (errorLine is not null)
        {
            Assert.Contains(rig.Driver.LogEntries, e => e.IsError && e.Message == errorLine);
        }
    }
}
