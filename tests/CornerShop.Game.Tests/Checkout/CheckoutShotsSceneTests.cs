using CornerShop.Engine.Storage;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;
using static CornerShop.Game.TestKit.TutorialView;

namespace CornerShop.Game.Tests.Checkout;

// The screenshot run prepares its moments one after another in one world, as here; what one leaves in
// the store is what the next one starts from.
public sealed class CheckoutShotsSceneTests
{
    [Fact]
    public void The_checkout_moments_show_the_steps_they_are_named_for_whatever_came_before_and_leave_no_starting_step_behind()
    {
        // What earlier moments of a run can leave: a finished tutorial, a starting step, takings pending.
        var store = new MemoryStore();
        store.Write(SaveKeys.TutorialComplete, 1);
        store.Write(SaveKeys.TutorialPoint, TutorialStep.GiveChange);
        store.Write(SaveKeys.CashEarn, 40);
        using var driver = GameDriver.Create(store);
        var registry = GameScenes.CreateRegistry();

        foreach (var (shot, step) in new[] { (CheckoutShots.CounterShot, TutorialStep.ScanItems), (CheckoutShots.ChangeShot, TutorialStep.GiveChange) })
        {
            var moment = registry.Shots.Single(s => s.SceneIndex == SceneIndex.Play && s.Name == shot);
            driver.Step($"prepare the '{shot}' moment and let it settle", () =>
            {
                registry.BeforeEachShot?.Invoke(driver.World);
                moment.Prepare(driver.World);
                driver.Advance(moment.SettleSeconds);
            });

            AssertShowing(driver, step);
            Assert.Null(moment.Check!(driver.World));
            Assert.Equal(0, driver.Read(SaveKeys.TutorialPoint));
        }
    }
}
