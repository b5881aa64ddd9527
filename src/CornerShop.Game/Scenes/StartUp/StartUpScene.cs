using CornerShop.Engine.Core;
using CornerShop.Game.Frontend;

namespace CornerShop.Game.Scenes.StartUp;

/// <summary>The start-up scene (index 0): where every run begins, with the advertising manager and the start-up screen.</summary>
public static class StartUpScene
{
    public const string ScreenName = "StartUpScreen";

    public static void Build(Scene scene)
    {
        SoundSceneData.Ensure(scene);
        AdSceneData.Build(scene);
        var screen = LoadingScreenLayout.Build(ScreenName);
        var loading = screen.Root.AddComponent<LoadingStarting>();
        loading.LoadingText = screen.LoadingText;
        loading.Bar = screen.Bar;
    }
}
