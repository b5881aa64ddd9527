using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Ads;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Frontend;

/// <summary>
/// The in-game loading overlay: it covers the shop when the play scene starts, when a day ends and when
/// stock was bought, fills its bar in 5 s, asks for an interstitial at 90 % when its caller wanted one,
/// and hides again. While it shows, the panel lock is held, so the settings panel cannot open.
/// </summary>
public sealed class LoadingInGame : Component
{
    /// <summary>The fill at which a pass's advertisement step runs: 4.5 s in.</summary>
    public const float AdPoint = 0.9f;

    /// <summary>Game seconds after the overlay shows before the loading-screen banner is asked for.</summary>
    public const float BannerDelay = 0.1f;

    public static LoadingInGame? instance;

    public GameObject? LoadingText;
    public GameObject? LoadingAdText;
    public Image? Bar;

    [ProcessLifetime("whether the current pass shows the interstitial; the opening pass of each play scene clears it")]
    public static bool LoadingAd;

    [ProcessLifetime("whether the current pass's advertisement step has run")]
    public static bool AdsDisplayed;

    public bool isLoading;

    /// <summary>Covers the shop for one pass; while a pass runs only the wish for an interstitial changes.</summary>
    public void ShowLoadingInGame(bool showAd)
    {
        LoadingAd = showAd;
        GameObject.SetActive(true);
    }

    public void waitForCustomBanner() => MobAdsNetwork.instance?.ShowCustomBanner();

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void OnEnable()
    {
        GameManager.Instance.ForUI = true;
        if (Bar is not null)
        {
            Bar.FillAmount = 0f;
        }

        ShowLabel(World.Device.IsNetworkReachable && LoadingAd);
        AdsDisplayed = false;
        isLoading = true;
        Invoke(nameof(waitForCustomBanner), BannerDelay);
    }

    protected override void Start()
    {
        // The pass that covers the start of a play scene never shows the interstitial, whatever the
        // day before left behind.
        LoadingAd = false;
        ShowLabel(false);
    }

    protected override void Update()
    {
        if (LoadingBar.AdvanceWithAdvert(Bar, ref isLoading, Time.DeltaTime, AdPoint, ref AdsDisplayed, LoadingAd))
        {
            Leave();
        }
    }

    /// <summary>
    /// Hands the screen back to the shop. Running tweens are left alone: the shop goes on under the
    /// overlay, and a door or an item stopped halfway would stay there.
    /// </summary>
    private void Leave()
    {
        var ads = MobAdsNetwork.instance;
        ads?.HideCustomBanner();
        ads?.ShowBanner();
        GameManager.Instance.ForUI = false;
        GameObject.SetActive(false);
    }

    /// <summary>One label at a time: the advertisement notice or the plain one, never both over each other.</summary>
    private void ShowLabel(bool advert)
    {
        LoadingAdText?.SetActive(advert);
        LoadingText?.SetActive(!advert);
    }
}
