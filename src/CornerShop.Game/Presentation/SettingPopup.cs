using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Frontend;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Presentation;

/// <summary>
/// The play scene's settings panel: switches for the sound effects (stored as "Music"), the music and
/// shop ambience (stored as "Volume") and vibration, each saved and applied at once, and the ways home.
/// The game clock stands still while the panel is open. At its first frame it applies the stored
/// switches to the sound, and on the very first run it writes their defaults.
/// </summary>
public sealed class SettingPopup : Component
{
    /// <summary>Game seconds between the home button and leaving, so its click is heard.</summary>
    public const float HomeDelay = 0.25f;

    public GameObject? SettingPanelPopup;
    public Button? SettingOpenButton;
    public Button? SettingCloseButton;
    public Button? HomeButton;
    public Button? MusicButton;
    public Sprite? MusicOn;
    public Sprite? MusicOff;
    public Button? VolumeButton;
    public Sprite? VolumeOn;
    public Sprite? VolumeOff;
    public Button? VibrationButton;
    public Sprite? VibrationOn;
    public Sprite? VibrationOff;

    private static SoundManager? Sound => SoundManager.instance;

    public void settingPanelOpen()
    {
        var panels = GameManager.Instance;
        if (panels.ForUI)
        {
            return;
        }

        SettingPanelPopup?.SetActive(true);
        Click();
        SetVolume(Sound?.loopSource, 0f);
        panels.ForUI = true;
        SettingCloseButton?.GameObject.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void settingPanelClose()
    {
        Click();
        SetVolume(Sound?.loopSource, IsOn(SaveKeys.Music) ? 1f : 0f);
        GameManager.Instance.ForUI = false;
        SettingPanelPopup?.SetActive(false);
        SettingCloseButton?.GameObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>The switch named Music: the sound effects and the loop source.</summary>
    public void MusicBtn()
    {
        Click();
        var on = !IsOn(SaveKeys.Music);
        World.Store.Write(SaveKeys.Music, on ? 1 : 0);
        ApplyEffects(on);
    }

    /// <summary>The switch named Volume: the background music and the shop ambience.</summary>
    public void VolumeBtn()
    {
        Click();
        var on = !IsOn(SaveKeys.Volume);
        World.Store.Write(SaveKeys.Volume, on ? 1 : 0);
        ApplyMusic(on);
    }

    public void VibrationBtn()
    {
        Click();
        var on = !IsOn(SaveKeys.Vibration);
        World.Store.Write(SaveKeys.Vibration, on ? 1 : 0);
        if (on)
        {
            World.Device.Vibrate();
        }

        Show(VibrationButton, on ? VibrationOn : VibrationOff);
    }

    /// <summary>Home through the loading screen, once the click has sounded.</summary>
    public void HomeBtn()
    {
        Click();
        Time.TimeScale = 1f;
        GameManager.Instance.ForUI = false;

        // A second press while the first is on its way would count two trips through the loading screen.
        if (!IsInvoking(nameof(waitingforSound)))
        {
            Invoke(nameof(waitingforSound), HomeDelay);
        }
    }

    public void waitingforSound()
    {
        GameManager.Instance.ForUI = false;
        World.Tweens.StopAll();
        Loading.LoadingScene(SceneIndex.MainMenu);
    }

    /// <summary>Straight to the main menu, without the loading screen.</summary>
    public void BackBtnPress()
    {
        Click();
        GameManager.Instance.ForUI = false;
        World.Tweens.StopAll();
        World.Scenes.LoadScene(SceneIndex.MainMenu);
    }

    protected override void Start()
    {
        MusicButton?.OnClick.AddListener(MusicBtn);
        VolumeButton?.OnClick.AddListener(VolumeBtn);
        VibrationButton?.OnClick.AddListener(VibrationBtn);
        HomeButton?.OnClick.AddListener(HomeBtn);
        SettingOpenButton?.OnClick.AddListener(settingPanelOpen);
        SettingCloseButton?.OnClick.AddListener(settingPanelClose);
        SettingCloseButton?.GameObject.SetActive(false);

        // The mark without the switches would leave the sound off for good; a damaged mark keeps the switches set.
        if (!FirstRun.Begin(World.Store, World.Log, SaveKeys.IsFirstTime, (SaveKeys.Music, 1), (SaveKeys.Volume, 1), (SaveKeys.Vibration, 1)))
        {
            ApplyEffects(IsOn(SaveKeys.Music));
            ApplyMusic(IsOn(SaveKeys.Volume));
            Show(VibrationButton, IsOn(SaveKeys.Vibration) ? VibrationOn : VibrationOff);
            return;
        }

        // The switches' pictures stay as the scene shows them.
        SetVolume(Sound?.effectSource, 1f);
        SetVolume(Sound?.loopSource, 1f);
        SetVolume(Sound?.BGSourceMain, 1f);
        Sound?.OtherBGSound(true);
    }

    private void ApplyEffects(bool on)
    {
        var volume = on ? 1f : 0f;
        SetVolume(Sound?.effectSource, volume);
        SetVolume(Sound?.loopSource, volume);
        Show(MusicButton, on ? MusicOn : MusicOff);
    }

    private void ApplyMusic(bool on)
    {
        SetVolume(Sound?.BGSourceMain, on ? 1f : 0f);
        Sound?.OtherBGSound(on);
        Show(VolumeButton, on ? VolumeOn : VolumeOff);
    }

    private bool IsOn(string key) => World.Store.Read(key) == 1;

    /// <summary>A switch's picture is the picture of its button's image.</summary>
    private static void Show(Button? button, Sprite? picture)
    {
        if (button?.GameObject.GetComponentInChildren<Image>(includeInactive: true) is { } image)
        {
            image.Sprite = picture;
        }
    }

    private static void Click() => Sound?.ButtonSound();

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }
}
