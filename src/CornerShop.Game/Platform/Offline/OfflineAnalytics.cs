using CornerShop.Engine.Core;

namespace CornerShop.Game.Platform.Offline;

/// <summary>The analytics service of the desktop game: it records and sends nothing, and says so when it is initialised.</summary>
public sealed class OfflineAnalytics(GameLog log) : IAnalyticsService
{
    public void Initialize() => log.Line("Analytics initialised (offline: nothing is recorded or sent).");
}
