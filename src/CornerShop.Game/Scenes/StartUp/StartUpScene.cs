using CornerShop.Engine.Core;
using CornerShop.Game.Ids;

namespace CornerShop.Game.Scenes.StartUp;

/// <summary>The start-up scene (index 0): where every run begins.</summary>
public static class StartUpScene
{
    public static void Build(Scene scene)
    {
        SoundSceneData.Ensure(scene);
        AdSceneData.Build(scene);
        StandInScreen.Build("StartUp", SceneIndex.MainMenu, firstRunWrites: false);
    }
}
