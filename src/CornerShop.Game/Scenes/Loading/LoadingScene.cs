using CornerShop.Engine.Core;
using CornerShop.Game.Ids;

namespace CornerShop.Game.Scenes.Loading;

/// <summary>The loading scene, loaded by the name "Loading" on the way home to the main menu.</summary>
public static class LoadingScene
{
    public static void Build(Scene scene)
    {
        SoundSceneData.Ensure(scene);
        StandInScreen.Build("Loading", SceneIndex.MainMenu, firstRunWrites: false);
    }
}
