/*
 * Follows the cash reward offer from the plus button or key, through the ad manager, to the saved
 * currency and the day's result. AdRig supplies scripted networks, so a test decides whether an
 * advert loads, is earned or is closed early. Each test reads the saved currency first and
 * compares against it, so the starting amount does not matter.
 */
using CornerShop.Engine.Input;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Session.Tests.Ads;
using CornerShop.Game.Shop;
using CornerShop.Game.TestKit;

namespace CornerShop.Game.Session.Tests.Ads;

/// <summary>The cash reward offer: a rewarded advert for 100$, or a message saying why there is none.</summary>
public sealed class RewardSceneTests
{
    [Fact]
    public void An_advert_watched_to_the_end_on_a_day_without_sales_pays_100_and_the_day_shows_a_profit_of_100()
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        var gameplay = PlayStart.Manager(driver);
        var money = driver.Read(SaveKeys.Currency);

        driver.Step("press the plus key and watch with Enter", () =>
        {
            driver.Press(InputAction.Action5);
            Assert.True(driver.Object(RewardSceneData.OfferName).ActiveSelf);
            driver.Press(InputAction.Confirm);
        });
        Assert.True(gameplay.rewardPopup!.ActiveSelf);
        // Accepting the offer pays nothing by itself; the money changes only once the reward is
        // earned.
        Assert.Equal(money, driver.Read(SaveKeys.Currency));
        // One tap sound for opening the offer and one for accepting it.
        Assert.Equal(2, driver.Host.Audio.CountOneShots(nameof(CornerShop.Game.Presentation.SoundManager.NormalTap)));

        driver.Step("watch to the end", () =>
        {
            // The advert is never closed here: earning the reward is enough to pay and to hide the
            // offer, once a frame has delivered the callback.
            rig.Last("rewarded").EarnReward();
            driver.RunFrames();
        });
        Assert.False(gameplay.rewardPopup.ActiveSelf);
        Assert.Equal(money + Gameplay.RewardAmount, driver.Read(SaveKeys.Currency));
        Assert.Equal("100$", PlayStart.CashAddedText(gameplay));
        driver.Advance(1);
        Assert.Equal(Gameplay.CashAddedShownY, PlayStart.CashAddedY(gameplay), 3);

        driver.Step("the day's quota is met (booked as served)", driver.EndDayByQuota);
        // With no sales, takings and profit both consist of the reward alone: 0 + 100 = 100.
        Assert.Equal("100$", gameplay.profitText!.Text);
        Assert.Equal("100$", gameplay.takingsText!.Text);
    }

    /// <summary>
    /// Neither network can supply an advert in either case, so only the device's reachability
    /// decides which message appears.
    /// </summary>
    [Theory]
    [InlineData(true, RewardSceneData.NotAvailableName)]
    [InlineData(false, RewardSceneData.NoInternetName)]
    public void With_no_advert_to_show_a_message_says_why_over_the_offer_and_one_close_hides_everything(bool online, string message)
    {
        using var rig = AdRig.Start(r =>
        {
            r.Primary.Fill["rewarded"] = false;
            r.Secondary.InitializationSucceeds = false;
        });
        var driver = rig.Driver;
        var gameplay = PlayStart.Manager(driver);
        var money = driver.Read(SaveKeys.Currency);
        // Changed after the rig has started, so the earlier loads went the same way in both cases.
        driver.Host.Device.IsNetworkReachable = online;

        driver.Step("open the offer and say yes", () =>
        {
            driver.PressButton(RewardSceneData.PlusButtonName);
            driver.PressButton(RewardSceneData.YesButtonName);
        });
        Assert.True(driver.Object(message).ActiveSelf);
        var other = message == RewardSceneData.NoInternetName ? RewardSceneData.NotAvailableName : RewardSceneData.NoInternetName;
        Assert.False(driver.Object(other).ActiveSelf);
        Assert.True(gameplay.rewardPopup!.ActiveSelf);

        driver.Step("close the message", () => driver.PressButton(message + RewardSceneData.MessageCloseSuffix));
        // The offer lies under the message, and the one close button must hide both.
        Assert.False(gameplay.rewardPopup.ActiveSelf);
        Assert.False(driver.Object(message).ActiveSelf);
        Assert.Equal(money, driver.Read(SaveKeys.Currency));
    }

    [Fact]
    public void An_advert_closed_before_its_reward_pays_nothing_and_leaves_the_offer_open_until_closed()
    {
        using var rig = AdRig.Start();
        var driver = rig.Driver;
        var gameplay = PlayStart.Manager(driver);
        var money = driver.Read(SaveKeys.Currency);

        driver.Step("open the offer and say yes", () =>
        {
            driver.PressButton(RewardSceneData.PlusButtonName);
            driver.PressButton(RewardSceneData.YesButtonName);
        });
        driver.Step("close the advert early", () =>
        {
            // Raises the closed event without a reward, so neither outcome is reported and the
            // offer stays up.
            rig.Last("rewarded").Close();
            driver.RunFrames(2);
        });
        Assert.True(gameplay.rewardPopup!.ActiveSelf);
        Assert.Equal(money, driver.Read(SaveKeys.Currency));

        driver.Step("No thanks, with Escape", () => driver.Press(InputAction.Back));
        Assert.False(gameplay.rewardPopup.ActiveSelf);
        // The same key press must not also open the settings panel once the offer has closed.
        Assert.False(driver.Object(SettingsSceneData.PanelName).ActiveSelf);
        Assert.Equal(money, driver.Read(SaveKeys.Currency));
    }
}
