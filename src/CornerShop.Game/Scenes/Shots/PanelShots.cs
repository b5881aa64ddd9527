using CornerShop.Engine.Core;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>The screenshot run's panels over the shop: the settings panel, the loading cover after a purchase, the cash reward offer.</summary>
public static class PanelShots
{
    public const string SettingsShot = "settings";
    public const string LoadingShot = "loading";
    public const string RewardShot = "reward";

    public static void Register(SceneRegistry registry)
    {
        // The settings panel stops the clock and holds the panel lock; the next picture starts without either.
        registry.BeforeEachShot += world =>
        {
            world.Time.TimeScale = 1f;
            GameManager.Instance.ForUI = false;
        };
        registry.AddShot(SceneIndex.Play, SettingsShot, world => InShop(world, () => world.FindObjectOfType<SettingPopup>()!.settingPanelOpen()), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.Play, LoadingShot, world => InShop(world, () => LoadingInGame.instance!.ShowLoadingInGame(true)), settleSeconds: 2.0);
        registry.AddShot(SceneIndex.Play, RewardShot, world => InShop(world, () => Gameplay.Instance!.plusBtnPress()), settleSeconds: 1.0);
    }

    /// <summary>Loads the shop and does <paramref name="act"/> once the opening loading cover has gone.</summary>
    private static void InShop(GameWorld world, Action act)
    {
        PlayShots.LoadPlay(world);
        var gameplay = Gameplay.Instance ?? throw new InvalidOperationException("The play scene has no day manager.");
        ShotSteps.AfterFirstFrame(gameplay, act);
    }
}
