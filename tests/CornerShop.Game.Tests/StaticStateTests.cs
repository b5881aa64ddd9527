using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Game.Ads;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Tests;

public sealed class StaticStateTests
{
    [Fact]
    public void A_new_world_starts_with_no_static_state_left_by_the_last_one()
    {
        using (var driver = GameDriver.StartAtStartUp())
        {
            driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Play, 5, "the play scene");
            driver.Step();
            Assert.NotNull(Gameplay.Instance);
            Assert.NotNull(TutorialHandler.instance);
            Assert.NotNull(SoundManager.instance);

            // Answer the first run's consent form, walk out of the shop, open a panel and sit through an
            // advert, so the run leaves marks everywhere it can.
            driver.AdvanceUntil(() => driver.FindObject(HouseAdLayout.FormName)!.ActiveInHierarchy, 2, "the consent form");
            driver.PressButton(HouseAdLayout.ConsentButtonName);
            driver.AdvanceUntil(() => MobAdsNetwork.instance!.interstitial1 is not null, 5, "an interstitial loaded");
            MobAdsNetwork.instance!.ShowInterstitial();
            driver.Advance(OfflineTiming.InterstitialClose);
            driver.Press(InputAction.Back);
            driver.WalkPlayerTo(new Vector3(PlayLayout.DoorCenterX, 0f, PlayLayout.ShopMinZ - 2f));
            GameManager.Instance.ForUI = true;
            driver.Advance(3);
        }

        using (var next = GameDriver.Create())
        {
            var leftovers = StaticState.Leftovers(typeof(Gameplay).Assembly, next.World);
            leftovers.AddRange(StaticState.Leftovers(typeof(GameWorld).Assembly, next.World));
            Assert.True(leftovers.Count == 0, "Static state outlived its world (clear it in the destroy step or in GameStatics.Reset, or mark it [ProcessLifetime] if it must live for the process):\n" + string.Join("\n", leftovers));
        }
    }
}
