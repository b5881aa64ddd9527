using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Game.Ads;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Hud;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Tests;

public sealed class StaticStateTests
{
    [Fact]
    public void A_new_world_starts_with_no_static_state_left_by_the_last_one()
    {
        using (var driver = GameDriver.StartAndPlay())
        {
            Assert.NotNull(Gameplay.Instance);
            Assert.NotNull(TutorialHandler.instance);
            Assert.NotNull(SoundManager.instance);
            Assert.NotNull(LoadingInGame.instance);

            // The first run's consent form was answered on the way in, with the privacy notice left up;
            // sit through an advert, walk out of the shop, hold the panel lock and go home through the
            // loading screen, so the run leaves marks everywhere it can.
            driver.AdvanceUntil(() => MobAdsNetwork.instance!.interstitial1 is not null, 5, "an interstitial loaded");
            MobAdsNetwork.instance!.ShowInterstitial();
            driver.Advance(OfflineTiming.InterstitialClose + 0.5);
            driver.Press(InputAction.Back);
            driver.WalkPlayerTo(Waypoints.Street);
            driver.Press(InputAction.Back);
            driver.PressButton(SettingsSceneData.HomeButtonName);
            driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Loading, 1, "the loading screen");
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
