/*
 * Runs the start-up screen once for each consent story and holds it to the same timetable: bar
 * full at 5 s, one advertising initialisation at 7 s, main menu at 8 s. Each moment is bracketed
 * by a check 0.1 s before and another 0.1 s after.
 */
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform;
using CornerShop.Game.Session.Tests.Ads;

namespace CornerShop.Game.Session.Tests.Frontend;

public sealed class StartUpSceneTests
{
    public static TheoryData<string> ConsentStories => ["asked and still required", "gathering failed", "given in an earlier run"];

    [Theory]
    [MemberData(nameof(ConsentStories))]
    public void The_start_up_screen_fills_its_bar_in_5_s_initialises_advertising_at_7_s_and_leaves_at_8_s_whatever_consent_does(string consent)
    {
        using var rig = AdRig.StartUp(r =>
        {
            // The story of consent given earlier has no case here and runs with the rig's consent
            // as it comes.
            switch (consent)
            {
                case "asked and still required":
                    r.Consent.Status = ConsentStatus.Required;
                    break;
                case "gathering failed":
                    r.Consent.Status = ConsentStatus.Undetermined;
                    r.Consent.Error = "fake: no network";
                    break;
            }
        });
        var driver = rig.Driver;
        var screen = driver.Find<LoadingStarting>()!;

        driver.Advance(4.9);
        Assert.True(screen.isLoading);
        Assert.InRange(screen.Bar!.FillAmount, 0.95f, 0.99f);
        driver.Advance(0.2);
        Assert.False(screen.isLoading);
        Assert.Equal(1f, screen.Bar.FillAmount);

        // Advancing to a point on the driver's clock, not by a fixed step, keeps small overshoots
        // of earlier steps from adding up.
        driver.Advance(6.9 - driver.Time);
        var before = rig.Primary.Initializations.Count;
        driver.Advance(0.2);
        Assert.Equal(before + 1, rig.Primary.Initializations.Count);

        driver.Advance(7.9 - driver.Time);
        Assert.Equal(SceneIndex.StartUp, driver.ActiveScene.BuildIndex);
        driver.Advance(0.2);
        Assert.Equal(SceneIndex.MainMenu, driver.ActiveScene.BuildIndex);
    }
}
