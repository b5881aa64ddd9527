using CornerShop.Game.History;
using CornerShop.Game.Platform;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Scenes;

/// <summary>
/// Puts the game's static state back to where a fresh process has it; run each time a world is made.
/// Singletons let go of themselves in their destroy steps; what is listed here has no destroy step of
/// its own. State that must outlive a world is marked [ProcessLifetime] instead.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.Reset();
        PlatformServices.Reset();
        DayHistory.Reset();
    }
}
