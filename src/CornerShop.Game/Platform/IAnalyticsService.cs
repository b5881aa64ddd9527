namespace CornerShop.Game.Platform;

/// <summary>The analytics service; the game only initialises it.</summary>
public interface IAnalyticsService
{
    void Initialize();
}
