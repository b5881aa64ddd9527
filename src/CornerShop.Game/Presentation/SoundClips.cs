using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation;

/// <summary>
/// The one list of the game's sounds: the sound manager's eighteen effect clips in its field order with
/// how much each varies when it repeats, the footsteps of each surface, and the three background streams
/// by the names of their music objects. The bank and the manager's clip fields are all filled from it.
/// </summary>
public static class SoundClips
{
    /// <summary>Footstep sounds made for each surface; a step picks one of them, never the last one twice.</summary>
    public const int StepsPerSurface = 4;

    // Taps and handling sounds vary most; the jingles not at all, being tunes, nor the menus' click, which
    // should sound the same wherever it is pressed.
    private static readonly CueVariation Tap = new(70, 2);
    private static readonly CueVariation Handling = new(110, 2.5);
    private static readonly CueVariation Slight = new(25, 1.5);
    private static readonly CueVariation LevelOnly = new(0, 1.5);

    public static readonly IReadOnlyList<EffectClip> Effects =
    [
        new(nameof(SoundManager.buttonClick), SoundRecipes.ButtonClick, static (m, c) => m.buttonClick = c, CueVariation.None),
        new(nameof(SoundManager.NormalTap), SoundRecipes.NormalTap, static (m, c) => m.NormalTap = c, Tap),
        new(nameof(SoundManager.CompleteSound), SoundRecipes.Complete, static (m, c) => m.CompleteSound = c, CueVariation.None),
        new(nameof(SoundManager.DoorOpenSound), SoundRecipes.DoorOpen, static (m, c) => m.DoorOpenSound = c, Slight),
        new(nameof(SoundManager.DoorCloseSound), ThudRecipes.DoorClose, static (m, c) => m.DoorCloseSound = c, Handling),
        new(nameof(SoundManager.ScanSound), SoundRecipes.Scan, static (m, c) => m.ScanSound = c, Slight),
        new(nameof(SoundManager.PickupBox), ThudRecipes.PickupBox, static (m, c) => m.PickupBox = c, Handling),
        new(nameof(SoundManager.DropBox), ThudRecipes.DropBox, static (m, c) => m.DropBox = c, Handling),
        new(nameof(SoundManager.GarbageSound), ThudRecipes.Garbage, static (m, c) => m.GarbageSound = c, Handling),
        new(nameof(SoundManager.GarbageOpenSound), ThudRecipes.GarbageOpen, static (m, c) => m.GarbageOpenSound = c, Handling),
        new(nameof(SoundManager.GarbageCloseSound), ThudRecipes.GarbageClose, static (m, c) => m.GarbageCloseSound = c, Handling),
        new(nameof(SoundManager.ForAddtoCart), SoundRecipes.AddToCart, static (m, c) => m.ForAddtoCart = c, LevelOnly),
        new(nameof(SoundManager.CounterButton), SoundRecipes.CounterButton, static (m, c) => m.CounterButton = c, Tap),
        new(nameof(SoundManager.CounterUp), static () => SoundRecipes.Counter(up: true), static (m, c) => m.CounterUp = c, Slight),
        new(nameof(SoundManager.CounterDown), static () => SoundRecipes.Counter(up: false), static (m, c) => m.CounterDown = c, Slight),
        new(nameof(SoundManager.ItemPlace), SoundRecipes.ItemPlace, static (m, c) => m.ItemPlace = c, Handling),
        new(nameof(SoundManager.InShop), SoundRecipes.CashRegister, static (m, c) => m.InShop = c, CueVariation.None),
        new(nameof(SoundManager.LetsPlay), SoundRecipes.LetsPlay, static (m, c) => m.LetsPlay = c, CueVariation.None),
    ];

    /// <summary>How much every footstep varies, on top of the surface's several sounds.</summary>
    public static readonly CueVariation StepVariation = new(150, 3);

    /// <summary>The footsteps: <see cref="StepsPerSurface"/> of each surface, named for it.</summary>
    public static readonly IReadOnlyList<StepClip> Steps =
    [
        .. Enumerable.Range(1, StepsPerSurface).Select(static i => new StepClip("StepShopFloor" + i, FootSurface.ShopFloor, () => StepRecipes.ShopFloor(i))),
        .. Enumerable.Range(1, StepsPerSurface).Select(static i => new StepClip("StepStreet" + i, FootSurface.Street, () => StepRecipes.Street(i))),
    ];

    /// <summary>The background streams: main music, inside-shop and outside-shop ambience, each made while it plays.</summary>
    public static readonly IReadOnlyList<(string Name, Func<Func<IAudioStream>> Recipe)> Loops =
    [
        (SoundManager.MainMusicName, MusicRecipes.Main),
        (SoundManager.InsideMusicName, MusicRecipes.Inside),
        (SoundManager.OutsideMusicName, MusicRecipes.Outside),
    ];

    /// <summary>How much the effect clip of that name varies; not at all for a name that is not an effect.</summary>
    public static CueVariation VariationOf(string clipName)
    {
        foreach (var effect in Effects)
        {
            if (effect.Name == clipName)
            {
                return effect.Variation;
            }
        }

        return CueVariation.None;
    }
}
