using CornerShop.Engine.UI;

namespace CornerShop.Game.Frontend;

/// <summary>How every loading screen's bar fills: a fifth of the bar per second of game time, so it is full after 5 s.</summary>
public static class LoadingBar
{
    public const float FillPerSecond = 0.2f;

    /// <summary>Adds this frame's share to the bar (which holds it at 1) and returns the new fill.</summary>
    public static float Advance(Image bar, float deltaTime)
    {
        bar.FillAmount += FillPerSecond * deltaTime;
        return bar.FillAmount;
    }
}
