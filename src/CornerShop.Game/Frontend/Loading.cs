using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Ads;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Frontend;

/// <summary>
/// The screen between the shop and the main menu, a scene of its own: it shows the loading-screen
/// banner, fills its bar in 5 s, asks for an interstitial at 40 % on every second trip of the run,
/// and then loads the scene it was asked for.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>The fill at which this pass's advertisement step runs.</summary>
    public const float AdPoint = 0.4f;

    public GameObject? LoadingText;
    public GameObject? LoadingAdText;

    [ProcessLifetime("the scene the loading screen leads to, handed over from the scene that asked for it")]
    public static int SceneToLoad;

    [ProcessLifetime("whether this trip through the loading screen shows the interstitial, decided when it was asked for")]
    public static bool LoadingAd;

    [ProcessLifetime("whether the current pass's advertisement step has run")]
    public static bool AdsDisplayed;

    [ProcessLifetime("trips through the loading screen since the last one with an interstitial, counted over the whole run")]
    public static int CounterforDisplayAds;

    public bool isLoading;
    public Image? Bar;

    /// <summary>Goes to <paramref name="sceneNumber"/> through the loading screen; every second trip of a run shows an interstitial.</summary>
    public static void LoadingScene(int sceneNumber)
    {
        SceneToLoad = sceneNumber;
        GameWorld.Current.Scenes.LoadScene(SceneIndex.LoadingName);
        CounterforDisplayAds++;
        if (CounterforDisplayAds == 2)
        {
            CounterforDisplayAds = 0;
            LoadingAd = true;
        }
        else
        {
            LoadingAd = false;
        }
    }

    protected override void Start()
    {
        SoundManager.instance?.inGameplay = false;
        MobAdsNetwork.instance?.ShowCustomBanner();
        var label = World.Device.IsNetworkReachable && LoadingAd ? LoadingAdText : LoadingText;
        label?.SetActive(true);
        AdsDisplayed = false;
        isLoading = true;
    }

    protected override void Update()
    {
        if (LoadingBar.AdvanceWithAdvert(Bar, ref isLoading, Time.DeltaTime, AdPoint, ref AdsDisplayed, LoadingAd))
        {
            LoadNextScene();
        }
    }

    /// <summary>The advertisement step, which the bar runs once a pass at <see cref="AdPoint"/>.</summary>
    public void showAds() => LoadingBar.ShowAdvert(LoadingAd);

    public void LoadNextScene()
    {
        var ads = MobAdsNetwork.instance;
        ads?.HideCustomBanner();
        ads?.ShowBanner();
        World.Tweens.StopAll();
        GameManager.Instance.ForUI = false;
        World.Scenes.LoadScene(SceneToLoad);
    }
}
