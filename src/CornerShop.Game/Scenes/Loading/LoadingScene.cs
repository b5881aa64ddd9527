using CornerShop.Engine.Core;

namespace CornerShop.Game.Scenes.Loading;

/// <summary>The loading scene, loaded by the name "Loading" on the way home to the main menu.</summary>
public static class LoadingScene
{
    public const string ScreenName = "LoadingScreen";

    public static void Build(Scene scene)
    {
        SoundSceneData.Ensure(scene);
        var screen = LoadingScreenLayout.Build(ScreenName);
        var loading = screen.Root.AddComponent<Frontend.Loading>();
        loading.LoadingText = screen.LoadingText;
        loading.LoadingAdText = screen.LoadingAdText;
        loading.Bar = screen.Bar;
    }
}
