/*
 * Checks on the scriptable networks what happens at a day's end and when the player returns to the
 * game. AdRig.Start takes a callback that scripts the networks, and the tests then call the ad
 * manager and run frames so that queued answers arrive. A closed interstitial sets isAdClosed, and
 * the next return clears it instead of showing an app-open ad.
 */
namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>The interstitial with its fallback, and the token that spares the next return an app-open ad.</summary>
public sealed class InterstitialSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_ShowInterstitial_without_a_ready_interstitial_starts_exactly_one_primary_load(bool secondaryReady)
    {
        using var rig = AdRig.Start(r =>
        {
            r.Primary.Fill["interstitial"] = false;
            r.Secondary.InitializationSucceeds = secondaryReady;
        });
        // Start-up has already asked for loads, so the counts are compared with this baseline.
        var loads = rig.Primary.LoadsOf("interstitial");
        var placementLoads = rig.Secondary.Loads.Count;

        for (var day = 1; day <= 3; day++)
        {
            rig.Driver.Step($"day {day} ends", () =>
            {
                rig.Ads.ShowInterstitial();
                rig.Driver.RunFrames(2);
            });
        }

        Assert.Equal(loads + 3, rig.Primary.LoadsOf("interstitial"));
        if (secondaryReady)
        {
            Assert.Equal(["Interstitial_Android", "Interstitial_Android", "Interstitial_Android"], rig.Secondary.Shows);
            // Set although no placement was finished here: Finish is never called on the secondary
            // network.
            Assert.True(rig.Ads.isAdClosed);
        }
        else
        {
            Assert.Empty(rig.Secondary.Shows);
            // Without a working partner nothing is shown, but each of the three days still asks
            // for its placement again.
            Assert.Equal(placementLoads + 3, rig.Secondary.Loads.Count);
            Assert.All(rig.Secondary.Loads.Skip(placementLoads), p => Assert.Equal("Interstitial_Android", p));
        }
    }

    [Fact]
    public void The_token_of_a_closed_interstitial_is_used_up_by_one_return_and_the_next_return_shows_the_app_open_ad()
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        // Without a loaded app-open ad the first return would show none anyway, and the test would
        // prove nothing about the token.
        rig.Ads.AppOpenRequired = true;
        rig.Ads.LoadAppOpenAd();
        driver.RunFrames(2);

        driver.Step("watch an interstitial and close it", () =>
        {
            rig.Ads.ShowInterstitial();
            driver.RunFrames();
            Assert.True(rig.Ads.isAdRunning);
            rig.Last("interstitial").Close();
            driver.RunFrames();
        });
        Assert.True(rig.Ads.isAdClosed);
        Assert.False(rig.Ads.isAdRunning);

        driver.Step("the advert's own return", driver.LeaveAndReturn);
        // This return used up the token, so the next one finds it cleared and shows the ad.
        Assert.False(rig.Ads.isAdClosed);
        Assert.False(driver.LogContains("Showing app open ad."));

        driver.Step("the player switches away and back", driver.LeaveAndReturn);
        Assert.Equal(1, driver.LogCount("Showing app open ad."));
        Assert.True(rig.Ads.isAppOpenRunning);

        driver.Step("another return while it is up does nothing", driver.LeaveAndReturn);
        Assert.Equal(1, driver.LogCount("Showing app open ad."));

        var appOpenLoads = rig.Primary.LoadsOf("app-open");
        driver.Step("close the app-open ad", () =>
        {
            var ad = rig.Last("app-open");
            ad.PayAndClick(new(1200, "EUR"));
            ad.Close();
            // Close only queues its event, so frames must run before the flag drops and the
            // replacement load is counted.
            driver.RunFrames(2);
        });
        Assert.False(rig.Ads.isAppOpenRunning);
        Assert.Equal(appOpenLoads + 1, rig.Primary.LoadsOf("app-open"));
        Assert.True(driver.LogContains("App open ad paid 1200 EUR."));
        Assert.True(driver.LogContains("App open ad was clicked."));
        Assert.True(driver.LogContains("App open ad full screen content closed."));
    }

    [Fact]
    public void Without_an_app_open_ad_loaded_a_return_says_it_is_not_ready_and_shows_nothing()
    {
        using var rig = AdRig.Start();
        rig.Ads.AppOpenRequired = true;

        rig.Driver.Step("switch away and back", rig.Driver.LeaveAndReturn);

        Assert.True(rig.Driver.LogContains("App open ad is not ready yet."));
        Assert.False(rig.Ads.isAppOpenRunning);
    }
}
