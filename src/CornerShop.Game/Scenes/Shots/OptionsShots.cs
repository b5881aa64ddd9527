using CornerShop.Engine.Core;
using CornerShop.Engine.Options;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Options;

namespace CornerShop.Game.Scenes.Shots;

/// <summary>The screenshot run's options screen over the main menu: each of its pages, and the question after a change of the window.</summary>
public static class OptionsShots
{
    public const string ControlsShot = "options-controls";
    public const string SoundShot = "options-sound";
    public const string DisplayShot = "options-display";
    public const string KeepShot = "options-keep";

    public static void Register(SceneRegistry registry)
    {
        registry.AddShot(SceneIndex.MainMenu, ControlsShot, world => OnMenu(world, screen => screen.ShowSection(0)), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.MainMenu, SoundShot, world => OnMenu(world, screen => screen.ShowSection(1)), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.MainMenu, DisplayShot, world => OnMenu(world, screen => screen.ShowSection(2)), settleSeconds: 1.0);
        registry.AddShot(SceneIndex.MainMenu, KeepShot, world => OnMenu(world, screen =>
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

    /// <summary>Loads the menu, opens the options once its first frame has set it up and does <paramref name="act"/> on them.</summary>
    private static void OnMenu(GameWorld world, Action<OptionsScreen> act)
    {
        world.Scenes.LoadSceneNow(SceneIndex.MainMenu);
        var menu = world.FindObjectOfType<_1MainMenu>() ?? throw new InvalidOperationException("The main menu has no menu.");
        var screen = world.FindObjectOfType<OptionsScreen>(includeInactive: true) ?? throw new InvalidOperationException("The main menu has no options screen.");
        ShotSteps.AfterFirstFrame(menu, () =>
        {
            screen.Open();
            act(screen);
        });
    }
}
