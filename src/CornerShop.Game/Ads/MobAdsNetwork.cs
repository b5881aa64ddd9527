using CornerShop.Engine.Core;
using CornerShop.Game.Platform;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Platform.PrimaryAds;
using CornerShop.Game.Platform.SecondaryAds;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Ads;

/// <summary>
/// The advertising manager: one for the whole run, made by the start-up scene and kept across every
/// scene load. It gathers consent, initialises both ad networks, keeps the two banners on or off the
/// screen as asked, and shows interstitial, rewarded and app-open advertisements, falling back to the
/// secondary network when the primary has none ready. Every network callback reaches it on the game's
/// thread. The operations live in the partial files beside this one, by format.
/// </summary>
public sealed partial class MobAdsNetwork : Component, ISecondaryInitializationListener, ISecondaryLoadListener, ISecondaryShowListener
{
    public const string StorePageUrl = "market://details?id=";

    public static MobAdsNetwork? instance;

    public IInterstitialAd? interstitial1;
    public IBannerView? bannerView;
    public IBannerView? customBannerView;
    public IRewardedAd? rewardedAd;
    public IAppOpenAd? appOpenAd;
    public IConsentFacility? _consentController;
    public string PackageName = "";
    public bool TestMode;
    public string? SecondaryGameIdAndroid;
    public string? _gameId;
    public string RewardedPlacementId = "Rewarded_Android";
    public string InterstitialPlacementId = "Interstitial_Android";
    public AdSizes _bannerType = AdSizes.Banner;
    public AdPosition _bannerPosition = AdPosition.Top;
    public BannerStatus statusOfBanner = BannerStatus.Show;
    public string BannerUnitId = OfflineAdUnits.BannerTest;
    public AdPosition _customBannerPosition = AdPosition.Top;
    public BannerStatus statusOfCustomBanner = BannerStatus.Show;
    public string CustomBannerUnitId = OfflineAdUnits.BannerTest;
    public string InterstitialUnitId = OfflineAdUnits.InterstitialTest;
    public string RewardedUnitId = OfflineAdUnits.RewardedTest;
    public bool AppOpenRequired;
    public string AppOpenUnitId = OfflineAdUnits.AppOpenTest;
    public bool isAdRunning;
    public bool isAdClosed;
    public bool isAppOpenRunning;
    public bool isRewardedAdLoaded;
    public Action? successAction;
    public Action? failAction;

    private IPrimaryAdNetwork Primary => PlatformServices.For(World).PrimaryAds;

    private ISecondaryAdNetwork Secondary => PlatformServices.For(World).SecondaryAds;

    private IConsentFacility Consent => _consentController ?? throw new InvalidOperationException("The ad manager has no consent facility; the start-up scene sets one.");

    /// <summary>Starts advertising: initialise at once when an earlier run's consent allows it, then gather consent.</summary>
    public void InitializeConsentBasedAds()
    {
        if (Allows(Consent.Status))
        {
            InitializeAds();
        }

        InitializeAdConsent();
    }

    /// <summary>Asks the consent facility to gather consent, and initialises once the answer allows it.</summary>
    public void InitializeAdConsent() => Consent.GatherConsent(error =>
    {
        if (error is not null)
        {
            World.Log.Error("Failed to gather consent with error: " + error);
            World.Store.Write(SaveKeys.Consent, 0);
        }
        else
        {
            World.Log.Line("Consent information updated.");
        }

        // No scene is loaded from here: the start-up scene moves on by its own timer.
        if (Allows(Consent.Status))
        {
            InitializeAds();
        }
    });

    /// <summary>Initialises the primary network, and the secondary one while it is not initialised yet.</summary>
    public void InitializeAds()
    {
        var primary = Primary;
        primary.RaiseAdEventsOnMainThread = true;
        primary.Initialize(InitComplete);
        _gameId = SecondaryGameIdAndroid;
        var secondary = Secondary;
        if (!secondary.IsInitialized && secondary.IsSupported)
        {
            secondary.Initialize(_gameId, TestMode, this);
        }
    }

    /// <summary>The primary network is ready: at the next frame, every format is requested afresh.</summary>
    public void InitComplete(InitializationStatus initStatus) => Primary.ExecuteInUpdate(() =>
    {
        RequestBanner();
        RequestCustomBanner();
        RequestInterstitial1();
        CreateAndLoadRewardedAd();
    });

    /// <summary>A new, empty request: every load asks with a fresh one.</summary>
    public AdRequest CreateAdRequest() => new();

    /// <summary>Opens the game's store page.</summary>
    public void RateUs() => World.Device.OpenUrl(StorePageUrl + PackageName);

    public void OnInitializationComplete()
    {
        LoadSecondaryInterstitial();
        LoadSecondaryRewarded();
        World.Log.Line("Secondary ad network initialization complete.");
    }

    public void OnInitializationFailed(string error, string message) =>
        World.Log.Error($"Secondary ad network initialization failed: {error} - {message}");

    protected override void Awake()
    {
        World.KeepAcrossLoads(GameObject);
        if (!Singleton.ClaimFirst(ref instance, this))
        {
            // A later copy of the start-up scene's manager: the first one stays in charge.
            World.Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        if (instance == this)
        {
            InitializeConsentBasedAds();
        }
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    private static bool Allows(ConsentStatus status) => status is ConsentStatus.Obtained or ConsentStatus.NotRequired;
}
