using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Presentation;

/// <summary>
/// The game's one audio component: sound effects as overlapping one-shots, one looping sound, and
/// the inside/outside shop ambience that cross-fades when the player walks through the entrance.
/// It lives for the whole run, so every scene reaches the same manager through <see cref="instance"/>.
/// Repeated cues and footsteps vary a little in pitch and level each time, drawn from a random source
/// of their own seeded from the world's; cues starting together are kept from adding up past full
/// scale (<see cref="CueHeadroom"/>); and once the play scene is left, the shop's ambience fades out.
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

    /// <summary>The footstep sounds of each surface; a step plays one of them, never the same one twice running.</summary>
    public AudioClip[] shopFloorSteps = [];
    public AudioClip[] streetSteps = [];

    /// <summary>Names of the music objects the manager looks up when it is created.</summary>
    public const string MainMusicName = "BgSoundMain";
    public const string InsideMusicName = "BgSoundInsideShop";
    public const string OutsideMusicName = "BgSoundOutSideShop";

    /// <summary>How fast the cross-fade's running value grows, per second of game time.</summary>
    public const float FadeRate = 0.4f;

    /// <summary>Seconds the shop's ambience takes to fade out once the play scene is left.</summary>
    public const float LeavingFadeSeconds = 0.6f;

    // The variations' own random source, so playing a sound never changes what the game's rules draw.
    private const int VarietyPurpose = 0x50554e44;

    private readonly CueHeadroom _headroom = new();
    private GameRandom? _variety;
    private AudioClip? _lastStep;

    protected override void Awake()
    {
        Singleton.Claim(ref instance, this);
        _variety = World.Random.Fork(VarietyPurpose);
        BGSourceMain = FindSource(MainMusicName);
        BGSourceInShop = FindSource(InsideMusicName);
        BGSourceOutside = FindSource(OutsideMusicName);
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void Update()
    {
        if (!inGameplay)
        {
            FadeOutAmbience();
        }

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

    /// <summary>
    /// Plays a clip once on the effect source, overlapping whatever plays there; a cue that repeats
    /// (<see cref="SoundClips.VariationOf"/>) comes a little higher or lower and softer each time.
    /// </summary>
    public void PlayEffect(AudioClip? x)
    {
        if (x is null || effectSource is null)
        {
            return;
        }

        var (pitch, level) = Vary(SoundClips.VariationOf(x.Name));
        effectSource.PlayOneShot(x, _headroom.Level(x, level, Time.UnscaledTime), pitch);
    }

    /// <summary>
    /// A footstep on <paramref name="surface"/> at <paramref name="level"/> (1 for the player's own), on the
    /// effect source, so the effects switch silences it as it does every effect.
    /// </summary>
    public void PlayFootstep(FootSurface surface, float level)
    {
        var steps = surface == FootSurface.Street ? streetSteps : shopFloorSteps;
        if (effectSource is null || steps.Length == 0 || level <= 0f)
        {
            return;
        }

        // One of the surface's sounds, but never the one just heard.
        var pick = steps[Draw(steps.Length)];
        if (pick == _lastStep && steps.Length > 1)
        {
            pick = steps[(Array.IndexOf(steps, pick) + 1 + Draw(steps.Length - 1)) % steps.Length];
        }

        _lastStep = pick;
        var (pitch, scale) = Vary(SoundClips.StepVariation);
        effectSource.PlayOneShot(pick, _headroom.Level(pick, Math.Clamp(level, 0f, 1f) * scale, Time.UnscaledTime), pitch);
    }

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

    private (float Pitch, float Level) Vary(CueVariation variation)
    {
        if (variation == CueVariation.None || _variety is null)
        {
            return (1f, 1f);
        }

        return variation.Play(_variety.Value, _variety.Value);
    }

    private int Draw(int count) => _variety?.Range(0, count) ?? 0;

    // Outside the play scene nothing turns the shop's ambience down, so it fades here instead of
    // following the player home to the menus. Real time: a menu reached from a paused game still fades.
    private void FadeOutAmbience()
    {
        if (InsideVolume <= 0f && OutsideVolume <= 0f)
        {
            return;
        }

        var step = Time.UnscaledDeltaTime / LeavingFadeSeconds;
        changingSound = false;
        SetAmbience(InsideVolume - step, OutsideVolume - step);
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
