using CornerShop.Engine.Core;
using CornerShop.Game.Ids;

namespace CornerShop.Game.Scenes.MainMenu;

/// <summary>The main menu (index 1).</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        SoundSceneData.Ensure(scene);
        StandInScreen.Build("MainMenu", SceneIndex.Play, firstRunWrites: true, startsAnalytics: true);
    }
}
