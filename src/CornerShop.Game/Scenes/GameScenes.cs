using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Game.Scenes;

/// <summary>The scene registry of the game: 0 start-up, 1 main menu, 2 play, and "Loading".</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        registry.Add(SceneIndex.StartUp, "StartUp", WithSaveNotice(BuildStartUp));
        registry.Add(SceneIndex.MainMenu, "MainMenu", WithSaveNotice(BuildMainMenu));
        registry.Add(SceneIndex.Play, "Play", WithSaveNotice(PlayScene.Build));
        registry.Add(SceneIndex.Loading, SceneIndex.LoadingName, WithSaveNotice(BuildLoading));
        ShowcaseShots.Register(registry);
        return registry;
    }

    /// <summary>Whichever scene a run starts in, the notice that progress is not being saved is there.</summary>
    private static Action<Scene> WithSaveNotice(Action<Scene> build) => scene =>
    {
        build(scene);
        SaveNoticeSceneData.Ensure();
    };

    private static void BuildStartUp(Scene scene)
    {
        SoundSceneData.Ensure(scene);
        Forwarder("StartUp", SceneIndex.MainMenu, firstRunWrites: false);
    }

    private static void BuildMainMenu(Scene scene)
    {
        SoundSceneData.Ensure(scene);
        Forwarder("MainMenu", SceneIndex.Play, firstRunWrites: true);
    }

    private static void BuildLoading(Scene scene)
    {
        SoundSceneData.Ensure(scene);
        Forwarder("Loading", SceneIndex.MainMenu, firstRunWrites: false);
    }

    private static void Forwarder(string name, int next, bool firstRunWrites)
    {
        TitleCard.Build();
        var forwarder = SceneKit.Empty(name, null, Vector3.Zero).AddComponent<SceneForwarder>();
        forwarder.nextScene = next;
        forwarder.firstRunWrites = firstRunWrites;
    }
}
