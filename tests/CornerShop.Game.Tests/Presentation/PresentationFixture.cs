using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Game.Scenes;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Tests.Presentation;

/// <summary>
/// Small stand-in scenes: a start-up and a menu scene that only carry the sound manager, and a
/// play scene with the sound manager, the tutorial and the objects its markers float over.
/// </summary>
internal static class PresentationFixture
{
    public static GameDriver Start(int sceneIndex = SceneIndex.Play)
    {
        var driver = GameDriver.Create();
        driver.World.Scenes.Registry = Registry();
        driver.LoadScene(sceneIndex);
        return driver;
    }

    public static SceneRegistry Registry()
    {
        var registry = new SceneRegistry();
        registry.Add(SceneIndex.StartUp, "StartUp", scene => SoundSceneData.Ensure(scene));
        registry.Add(SceneIndex.MainMenu, "MainMenu", scene => SoundSceneData.Ensure(scene));
        registry.Add(SceneIndex.Play, "Play", BuildPlay);
        return registry;
    }

    private static void BuildPlay(Scene scene)
    {
        SoundSceneData.Ensure(scene);
        var x = 0f;
        foreach (var name in new[]
        {
            TutorialAnchors.Terminal, TutorialAnchors.Delivery, TutorialAnchors.Door, TutorialAnchors.Shelves,
            TutorialAnchors.Bin, TutorialAnchors.Sign, TutorialAnchors.Counter, TutorialAnchors.CashDrawer,
        })
        {
            SceneKit.Empty(name, null, new Vector3(x, 1f, 0f));
            x += 3f;
        }

        TutorialSceneData.Build();
    }
}
