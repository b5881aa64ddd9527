using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Presentation;

/// <summary>
/// Until the settings panel is built, does what its first frame does to the sound: on the very first run it
/// writes the switches' defaults (all on), and on every play-scene start it applies the stored switches to
/// the sound manager's sources, so the music and the shop ambience are heard from the start.
/// </summary>
public sealed class SettingsStandIn : Component
{
    protected override void Start()
    {
        var store = World.Store;
        if (store.Read(SaveKeys.IsFirstTime) != 1)
        {
            // The flag without the switches would leave the sound off for good.
            using (store.BeginGroup())
            {
                store.Write(SaveKeys.IsFirstTime, 1);
                store.Write(SaveKeys.Music, 1);
                store.Write(SaveKeys.Volume, 1);
                store.Write(SaveKeys.Vibration, 1);
            }
        }

        // The first run's defaults are all on, so applying the stored switches serves both cases.
        var sound = SoundManager.instance;
        var effects = store.Read(SaveKeys.Music) == 1 ? 1f : 0f;
        SetVolume(sound?.effectSource, effects);
        SetVolume(sound?.loopSource, effects);
        var music = store.Read(SaveKeys.Volume) == 1;
        SetVolume(sound?.BGSourceMain, music ? 1f : 0f);
        sound?.OtherBGSound(music);
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }
}
