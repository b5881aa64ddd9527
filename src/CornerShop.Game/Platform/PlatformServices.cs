using CornerShop.Engine.Core;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Platform.PrimaryAds;
using CornerShop.Game.Platform.SecondaryAds;

namespace CornerShop.Game.Platform;

/// <summary>
/// The services the game reaches beyond the engine, one set per world: the two ad networks, the
/// consent facility and analytics. Each is the offline stand-in of this game unless something else
/// was put in before first use (tests put scriptable fakes in right after making the world).
/// </summary>
public sealed class PlatformServices
{
    private static PlatformServices? s_current;
    private IPrimaryAdNetwork? _primary;
    private ISecondaryAdNetwork? _secondary;
    private IConsentFacility? _consent;
    private IAnalyticsService? _analytics;

    private PlatformServices(GameWorld world)
    {
        World = world;
        Queue = new PlatformQueue(world);
        world.AddSystem(FramePhase.Input, Queue);
    }

    public GameWorld World { get; }

    /// <summary>Where callbacks wait for their frame.</summary>
    public PlatformQueue Queue { get; }

    public IPrimaryAdNetwork PrimaryAds
    {
        get => _primary ??= new OfflinePrimaryNetwork(this);
        set => _primary = value;
    }

    public ISecondaryAdNetwork SecondaryAds
    {
        get => _secondary ??= new OfflineSecondaryNetwork(this);
        set => _secondary = value;
    }

    public IConsentFacility Consent
    {
        get => _consent ??= new OfflineConsent(this, ConsentFile.In(World.Services.DataFolder, World.Log));
        set => _consent = value;
    }

    public IAnalyticsService Analytics
    {
        get => _analytics ??= new OfflineAnalytics(World.Log);
        set => _analytics = value;
    }

    /// <summary>Where the offline networks draw their house ads and the consent form; none until the start-up scene builds it.</summary>
    public HouseAdScreen? Screen { get; set; }

    /// <summary>The services of <paramref name="world"/>, made on first use.</summary>
    public static PlatformServices For(GameWorld world)
    {
        if (s_current?.World != world)
        {
            s_current = new PlatformServices(world);
        }

        return s_current;
    }

    /// <summary>A new world starts with no services; the next use makes them for it.</summary>
    internal static void Reset() => s_current = null;
}
