using CornerShop.Engine.Core;

namespace CornerShop.Game.Scenes;

/// <summary>The scene registry of the game.</summary>
public static class GameScenes
{
    public static SceneRegistry CreateRegistry()
    {
        var registry = new SceneRegistry();
        registry.Add(SceneIndex.StartUp, "StartUp", EmptyScene);
        registry.Add(SceneIndex.MainMenu, "MainMenu", EmptyScene);
        registry.Add(SceneIndex.Play, "Play", EmptyScene);
        registry.Add(SceneIndex.Loading, SceneIndex.LoadingName, EmptyScene);
        return registry;
    }

    private static void EmptyScene(Scene scene)
    {
        _ = scene;
    }
}
