using CornerShop.Engine.UI;
using CornerShop.Game.Frontend;

namespace CornerShop.Game.Scenes.Play.Hud;

/// <summary>
/// The in-game loading overlay: the loading screens' look over everything in the shop but the
/// advertising. It is shown when the scene loads, so it covers the first seconds of every day.
/// </summary>
public static class LoadingInGameSceneData
{
    public const string OverlayName = "LoadingInGame";

    /// <summary>Over the day summary (100), which it covers while it shows; under the banners (1000).</summary>
    public const int SortOrder = 500;

    public static LoadingInGame Build()
    {
        var screen = LoadingScreenLayout.Build(OverlayName, SortOrder);

        // Nothing on it is pressed, so the pointer stays as it was; the player stands still under it.
        screen.Root.AddComponent<ModalInput>();
        var overlay = screen.Root.AddComponent<LoadingInGame>();
        overlay.LoadingText = screen.LoadingText;
        overlay.LoadingAdText = screen.LoadingAdText;
        overlay.Bar = screen.Bar;
        return overlay;
    }
}
