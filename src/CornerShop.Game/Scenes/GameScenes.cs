using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Loading;
using CornerShop.Game.Scenes.MainMenu;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Scenes.StartUp;

namespace CornerShop.Game.Scenes;

/// <summary>The scene registry of the game: 0 start-up, 1 main menu, 2 play, and "Loading".</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry { WorldStarting = GameStatics.Reset };
        registry.Add(SceneIndex.StartUp, "StartUp", WithSaveNotice(StartUpScene.Build));
        registry.Add(SceneIndex.MainMenu, "MainMenu", WithSaveNotice(MainMenuScene.Build));
        registry.Add(SceneIndex.Play, "Play", WithSaveNotice(PlayScene.Build));
        registry.Add(SceneIndex.Loading, SceneIndex.LoadingName, WithSaveNotice(LoadingScene.Build));
        PlayShots.Register(registry);
        PanelShots.Register(registry);
        MenuShots.Register(registry);
        AdShots.Register(registry);

        // Last: the moments above draw from the run's random stream as they did before there were options.
        OptionsShots.Register(registry);

        // After every other moment of the shop: these write days into the run's history and move its day on.
        HistoryShots.Register(registry);
        return registry;
    }

    /// <summary>Whichever scene a run starts in, the notice that progress is not being saved is there.</summary>
    private static Action<Scene> WithSaveNotice(Action<Scene> build) => scene =>
    {
        build(scene);
        SaveNoticeSceneData.Ensure();
    };
}
