using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Input;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.UI;
using CornerShop.Game.Ads;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Frontend;

/// <summary>
/// The main menu: it prepares the device and analytics, writes the first-run values and serves the
/// buttons: play, the privacy policy, rating the game, the maker's pages and, on the back key, the exit
/// confirmation. The panel lock keeps play, the privacy button and the back key quiet while a panel is
/// open or the game is about to start.
/// </summary>
public sealed class _1MainMenu : Component
{
    /// <summary>Game seconds from the play button to the shop, while its sound plays.</summary>
    public const float PlayDelay = 1f;

    /// <summary>One half of the play button's pulse, in seconds.</summary>
    public const float PulseSeconds = 0.8f;

    public Button? PlayBtn;
    public GameObject? PrivacyPopup;
    public Button? PolicyBtn;
    public Button? PolicyOkBtn;
    public Button? RateusBtn;
    public GameObject? ExitPopup;
    public Button? YesBtn;
    public Button? NoBtn;

    /// <summary>True while the privacy notice is showing: the back key does nothing then.</summary>
    public static bool isPolicy;

    /// <summary>The maker's web site and privacy policy, opened by their buttons.</summary>
    public string WebsiteUrl = "";
    public string PolicyUrl = "";

    // A panel closed by the back key must not be opened again by the same press.
    private long _panelClosedFrame = -1;

    public void PlayBtnPress()
    {
        var panels = GameManager.Instance;
        if (panels.ForUI)
        {
            return;
        }

        panels.ForUI = true;
        Effect(SoundManager.instance?.LetsPlay);
        StartCoroutine(StartPlaying());
    }

    public void PolicyBtnPress()
    {
        var panels = GameManager.Instance;
        if (panels.ForUI)
        {
            return;
        }

        panels.ForUI = true;
        Click();
        PrivacyPopup?.SetActive(true);
    }

    public void PolicyOkBtnPress()
    {
        GameManager.Instance.ForUI = false;
        Click();
        PrivacyPopup?.SetActive(false);
        _panelClosedFrame = Time.FrameCount;
    }

    public void RateUs()
    {
        Click();
        MobAdsNetwork.instance?.RateUs();
    }

    public void YesBtnPress()
    {
        Click();
        World.Device.Quit();
    }

    public void NoBtnPress()
    {
        Click();
        ExitPopup?.SetActive(false);
        GameManager.Instance.ForUI = false;
        _panelClosedFrame = Time.FrameCount;
    }

    public void VisitWebsite()
    {
        Click();
        World.Device.OpenUrl(WebsiteUrl);
    }

    public void VisitWebsitePolicy()
    {
        Click();
        World.Device.OpenUrl(PolicyUrl);
    }

    protected override void Start()
    {
        GameManager.Instance.ForUI = false;
        SoundManager.instance?.inGameplay = false;
        World.Device.SleepTimeout = SleepTimeouts.NeverSleep;
        World.Device.MultiTouchEnabled = false;
        PlatformServices.For(World).Analytics.Initialize();
        PlayBtn?.OnClick.AddListener(PlayBtnPress);
        PolicyBtn?.OnClick.AddListener(PolicyBtnPress);
        PolicyOkBtn?.OnClick.AddListener(PolicyOkBtnPress);
        RateusBtn?.OnClick.AddListener(RateUs);
        YesBtn?.OnClick.AddListener(YesBtnPress);
        NoBtn?.OnClick.AddListener(NoBtnPress);
        PlayBtn?.Transform.TweenScale(Vector3.One, PulseSeconds).SetLoops(-1, LoopType.Yoyo);

        // The flag without the day would leave a day 0; a damaged flag must not put a later day back to 1.
        FirstRun.Begin(World.Store, World.Log, SaveKeys.IsFirst, (SaveKeys.Day, 1));
    }

    protected override void Update()
    {
        if (!World.Input.WasPressed(InputAction.Back) || _panelClosedFrame == Time.FrameCount)
        {
            return;
        }

        var panels = GameManager.Instance;
        if (!panels.ForUI && !isPolicy)
        {
            panels.ForUI = true;
            Click();
            ExitPopup?.SetActive(true);
        }
    }

    private IEnumerator StartPlaying()
    {
        yield return new WaitForSeconds(PlayDelay);
        GameManager.Instance.ForUI = false;
        World.Tweens.StopAll();
        World.Scenes.LoadScene(SceneIndex.Play);
    }

    private static void Click() => SoundManager.instance?.ButtonSound();

    private static void Effect(Engine.Audio.AudioClip? clip) => SoundManager.instance?.PlayEffect(clip);
}
