using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Session.Tests.Presentation;

/// <summary>
/// Stand-in scenes that carry only the sound manager, so its rules can be driven without the
/// shop's own timers and customers around.
/// </summary>
internal static class PresentationFixture
{
    public static GameDriver Start(int sceneIndex = SceneIndex.Play, int seed = 12345, bool mixSound = false)
    {
        var driver = GameDriver.Create(seed: seed, mixSound: mixSound);
        driver.World.Scenes.Registry = Registry();
        driver.LoadScene(sceneIndex);
        return driver;
    }

    public static SceneRegistry Registry()
    {
        var registry = new SceneRegistry();
        registry.Add(SceneIndex.StartUp, "StartUp", scene => SoundSceneData.Ensure(scene));
        registry.Add(SceneIndex.MainMenu, "MainMenu", scene => SoundSceneData.Ensure(scene));
        registry.Add(SceneIndex.Play, "Play", scene => SoundSceneData.Ensure(scene));
        return registry;
    }
}
