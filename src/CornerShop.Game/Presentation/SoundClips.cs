using CornerShop.Engine.Audio;

namespace CornerShop.Game.Presentation;

/// <summary>
/// The one list of the game's sounds: the sound manager's eighteen effect clips in its field order, and
/// the three music loops by the names of their music objects. The bank and the manager's clip fields are
/// both filled from it.
/// </summary>
public static class SoundClips
{
    public static readonly IReadOnlyList<EffectClip> Effects =
    [
        new(nameof(SoundManager.buttonClick), SoundRecipes.ButtonClick, static (m, c) => m.buttonClick = c),
        new(nameof(SoundManager.NormalTap), SoundRecipes.NormalTap, static (m, c) => m.NormalTap = c),
        new(nameof(SoundManager.CompleteSound), SoundRecipes.Complete, static (m, c) => m.CompleteSound = c),
        new(nameof(SoundManager.DoorOpenSound), SoundRecipes.DoorOpen, static (m, c) => m.DoorOpenSound = c),
        new(nameof(SoundManager.DoorCloseSound), SoundRecipes.DoorClose, static (m, c) => m.DoorCloseSound = c),
        new(nameof(SoundManager.ScanSound), SoundRecipes.Scan, static (m, c) => m.ScanSound = c),
        new(nameof(SoundManager.PickupBox), SoundRecipes.PickupBox, static (m, c) => m.PickupBox = c),
        new(nameof(SoundManager.DropBox), SoundRecipes.DropBox, static (m, c) => m.DropBox = c),
        new(nameof(SoundManager.GarbageSound), SoundRecipes.Garbage, static (m, c) => m.GarbageSound = c),
        new(nameof(SoundManager.GarbageOpenSound), SoundRecipes.GarbageOpen, static (m, c) => m.GarbageOpenSound = c),
        new(nameof(SoundManager.GarbageCloseSound), SoundRecipes.GarbageClose, static (m, c) => m.GarbageCloseSound = c),
        new(nameof(SoundManager.ForAddtoCart), SoundRecipes.AddToCart, static (m, c) => m.ForAddtoCart = c),
        new(nameof(SoundManager.CounterButton), SoundRecipes.CounterButton, static (m, c) => m.CounterButton = c),
        new(nameof(SoundManager.CounterUp), static () => SoundRecipes.Counter(up: true), static (m, c) => m.CounterUp = c),
        new(nameof(SoundManager.CounterDown), static () => SoundRecipes.Counter(up: false), static (m, c) => m.CounterDown = c),
        new(nameof(SoundManager.ItemPlace), SoundRecipes.ItemPlace, static (m, c) => m.ItemPlace = c),
        new(nameof(SoundManager.InShop), SoundRecipes.CashRegister, static (m, c) => m.InShop = c),
        new(nameof(SoundManager.LetsPlay), SoundRecipes.LetsPlay, static (m, c) => m.LetsPlay = c),
    ];

    /// <summary>The music loops: main music, inside-shop and outside-shop ambience.</summary>
    public static readonly IReadOnlyList<(string Name, Func<SoundSynth> Recipe)> Loops =
    [
        (SoundManager.MainMusicName, MusicRecipes.Main),
        (SoundManager.InsideMusicName, MusicRecipes.Inside),
        (SoundManager.OutsideMusicName, MusicRecipes.Outside),
    ];
}
