using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Presentation;

/// <summary>
/// The game's one audio component: sound effects as overlapping one-shots, one looping sound, and
/// the inside/outside shop ambience that cross-fades when the player walks through the entrance.
/// It lives for the whole run, so every scene reaches the same manager through <see cref="instance"/>.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    public AudioSource? effectSource;
    public AudioSource? loopSource;
    public AudioSource? BGSourceMain;
    public AudioSource? BGSourceInShop;
    public AudioSource? BGSourceOutside;

    public AudioClip? buttonClick;
    public AudioClip? NormalTap;
    public AudioClip? CompleteSound;
    public AudioClip? DoorOpenSound;
    public AudioClip? DoorCloseSound;
    public AudioClip? ScanSound;
    public AudioClip? PickupBox;
    public AudioClip? DropBox;
    public AudioClip? GarbageSound;
    public AudioClip? GarbageOpenSound;
    public AudioClip? GarbageCloseSound;
    public AudioClip? ForAddtoCart;
    public AudioClip? CounterButton;
    public AudioClip? CounterUp;
    public AudioClip? CounterDown;
    public AudioClip? ItemPlace;
    public AudioClip? InShop;
    public AudioClip? LetsPlay;

    public bool isInsideShop;
    public bool inGameplay;
    public bool changingSound;
    public float changingValue;

    /// <summary>Names of the music objects the manager looks up when it is created.</summary>
    public const string MainMusicName = "BgSoundMain";
    public const string InsideMusicName = "BgSoundInsideShop";
    public const string OutsideMusicName = "BgSoundOutSideShop";

    /// <summary>How fast the cross-fade's running value grows, per second of game time.</summary>
    public const float FadeRate = 0.4f;

    protected override void Awake()
    {
        Singleton.Claim(ref instance, this);
        BGSourceMain = FindSource(MainMusicName);
        BGSourceInShop = FindSource(InsideMusicName);
        BGSourceOutside = FindSource(OutsideMusicName);
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void Update()
    {
        if (!changingSound)
        {
            return;
        }

        changingValue += FadeRate * Time.DeltaTime;

        // The running value itself is added each frame (not the step), so the audible switch is
        // over within a fraction of a second while the fade stays marked as running until 1.
        if (isInsideShop)
        {
            SetAmbience(InsideVolume + changingValue, OutsideVolume - changingValue);
        }
        else
        {
            SetAmbience(InsideVolume - changingValue, OutsideVolume + changingValue);
        }

        if (changingValue >= 1f)
        {
            changingSound = false;
        }
    }

    /// <summary>Plays a clip once on the effect source, overlapping whatever plays there.</summary>
    public void PlayEffect(AudioClip? x) => effectSource?.PlayOneShot(x);

    public void ButtonSound() => PlayEffect(buttonClick);

    public void PlayNormalTap() => PlayEffect(NormalTap);

    /// <summary>Sets a clip on the loop source and starts it.</summary>
    public void PlayLoop(AudioClip? x)
    {
        if (loopSource is null)
        {
            return;
        }

        loopSource.Clip = x;
        loopSource.Play();
    }

    public void StopLoop()
    {
        if (loopSource is null)
        {
            return;
        }

        loopSource.Stop();
        loopSource.Clip = null;
    }

    /// <summary>The player crossed the shop entrance: switch sides and fade the ambience over.</summary>
    public void ChangeShopSound()
    {
        if (!inGameplay)
        {
            SetAmbience(0f, 0f);
            return;
        }

        isInsideShop = !isInsideShop;
        if (World.Store.Read(SaveKeys.Volume) == 1)
        {
            changingValue = isInsideShop ? 0f : 1f;
            changingSound = true;
            return;
        }

        changingSound = false;
        SetAmbience(0f, 0f);
    }

    /// <summary>Sets the ambience for the current side at once; a running fade goes on.</summary>
    public void checkSoundShop()
    {
        SetAmbience(inGameplay && isInsideShop ? 1f : 0f, inGameplay && !isInsideShop ? 1f : 0f);
    }

    /// <summary>Turns the shop ambience on for the current side, or off.</summary>
    public void OtherBGSound(bool sound)
    {
        if (sound && inGameplay)
        {
            checkSoundShop();
            return;
        }

        changingSound = false;
        SetAmbience(0f, 0f);
    }

    private float InsideVolume => BGSourceInShop?.Volume ?? 0f;

    private float OutsideVolume => BGSourceOutside?.Volume ?? 0f;

    private void SetAmbience(float inside, float outside)
    {
        // The sources clamp to 0..1, which is what ends the audible part of a fade.
        if (BGSourceInShop is not null)
        {
            BGSourceInShop.Volume = inside;
        }

        if (BGSourceOutside is not null)
        {
            BGSourceOutside.Volume = outside;
        }
    }

    private AudioSource? FindSource(string objectName) =>
        World.FindIncludingInactive(objectName)?.GetComponent<AudioSource>();
}
