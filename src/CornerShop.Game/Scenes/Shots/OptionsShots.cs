using CornerShop.Engine.Core;
using CornerShop.Engine.Options;
using CornerShop.Game.Ids;
using CornerShop.Game.Options;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>
/// The screenshot run's options screen over the paused shop: each of its pages, and the question after a change of
/// the window. Registered after every other moment, so that those draw from the run's random stream as they did before.
/// </summary>
public static class OptionsShots
{
    public const string ControlsShot = "options-controls";
    public const string SoundShot = "options-sound";
    public const string DisplayShot = "options-display";
    public const string KeepShot = "options-keep";

    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.Play, ControlsShot, world => InShop(world, screen => screen.ShowSection(0)), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.Play, SoundShot, world => InShop(world, screen => screen.ShowSection(1)), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.Play, DisplayShot, world => InShop(world, screen => screen.ShowSection(2)), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.Play, KeepShot, world => InShop(world, screen =>
        {
            screen.ShowSection(2);
            var values = world.Options.Values;
            screen.Change(values with { WindowMode = WindowMode.Borderless }, screen.Sections[2].Rows[0]);
        }), settleSeconds: 1.0);

        // The question's moment leaves a borderless window on trial: the next picture starts from a framed one.
        registry.BeforeEachShot += world =>
        {
            if (world.Options.Values.WindowMode != WindowMode.Windowed)
            {
                world.Options.Apply(world.Options.Values with { WindowMode = WindowMode.Windowed });
            }
        };
    }

    /// <summary>Loads the shop, pauses it once the loading cover has gone, opens the options from the pause panel and does <paramref name="act"/> on them.</summary>
    private static void InShop(GameWorld world, Action<OptionsScreen> act)
    {
        PlayShots.LoadPlay(world);
        var gameplay = Gameplay.Instance ?? throw new InvalidOperationException("The play scene has no day manager.");
        var screen = world.FindObjectOfType<OptionsScreen>(includeInactive: true) ?? throw new InvalidOperationException("The play scene has no options screen.");
        ShotSteps.AfterFirstFrame(gameplay, () =>
        {
            var pause = world.FindObjectOfType<SettingPopup>()!;
            pause.settingPanelOpen();
            screen.OpenOver(pause.SettingPanelPopup!);
            act(screen);
        });
    }
}
