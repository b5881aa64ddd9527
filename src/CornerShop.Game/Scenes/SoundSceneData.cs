using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Scenes;

/// <summary>
/// The sound manager's object: the manager with its effect and loop sources and clips, and the
/// three background-music sources. It is built once per run by whichever scene loads first and
/// then kept across loads, so every scene builder calls <see cref="Ensure"/>.
/// </summary>
public static class SoundSceneData
{
    public const string RootName = "SoundManager";
    public const string EffectSourceName = "EffectSource";
    public const string LoopSourceName = "LoopSource";

    /// <summary>Builds the sound manager into the scene being built unless the run already has one.</summary>
    public static SoundManager Ensure(Scene scene)
    {
        var world = GameWorld.Current;
        var manager = world.FindIncludingInactive(RootName)?.GetComponent<SoundManager>() ?? Build();
        if (scene.BuildIndex == SceneIndex.Play)
        {
            // Each play scene puts the player down outside the shop, whichever side the last
            // scene ended on; the ambience sides must start from there too.
            manager.isInsideShop = false;
        }

        return manager;
    }

    private static SoundManager Build()
    {
        // Built inactive so the manager's creation step finds the music sources already there.
        var root = new GameObject(RootName);
        root.SetActive(false);
        root.AddComponent<BgSoundController>();

        Music(root, SoundManager.MainMusicName, 1f);

        // The ambience stays silent until the play scene turns one side up.
        Music(root, SoundManager.InsideMusicName, 0f);
        Music(root, SoundManager.OutsideMusicName, 0f);

        var manager = root.AddComponent<SoundManager>();
        manager.effectSource = Source(root, EffectSourceName);
        manager.loopSource = Source(root, LoopSourceName);
        manager.loopSource.Loop = true;
        SetClips(manager);
        root.SetActive(true);
        return manager;
    }

    private static void SetClips(SoundManager m)
    {
        m.buttonClick = SoundBank.Get(nameof(SoundManager.buttonClick));
        m.NormalTap = SoundBank.Get(nameof(SoundManager.NormalTap));
        m.CompleteSound = SoundBank.Get(nameof(SoundManager.CompleteSound));
        m.DoorOpenSound = SoundBank.Get(nameof(SoundManager.DoorOpenSound));
        m.DoorCloseSound = SoundBank.Get(nameof(SoundManager.DoorCloseSound));
        m.ScanSound = SoundBank.Get(nameof(SoundManager.ScanSound));
        m.PickupBox = SoundBank.Get(nameof(SoundManager.PickupBox));
        m.DropBox = SoundBank.Get(nameof(SoundManager.DropBox));
        m.GarbageSound = SoundBank.Get(nameof(SoundManager.GarbageSound));
        m.GarbageOpenSound = SoundBank.Get(nameof(SoundManager.GarbageOpenSound));
        m.GarbageCloseSound = SoundBank.Get(nameof(SoundManager.GarbageCloseSound));
        m.ForAddtoCart = SoundBank.Get(nameof(SoundManager.ForAddtoCart));
        m.CounterButton = SoundBank.Get(nameof(SoundManager.CounterButton));
        m.CounterUp = SoundBank.Get(nameof(SoundManager.CounterUp));
        m.CounterDown = SoundBank.Get(nameof(SoundManager.CounterDown));
        m.ItemPlace = SoundBank.Get(nameof(SoundManager.ItemPlace));
        m.InShop = SoundBank.Get(nameof(SoundManager.InShop));
        m.LetsPlay = SoundBank.Get(nameof(SoundManager.LetsPlay));
    }

    private static AudioSource Source(GameObject root, string name)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(root.Transform, false);
        return obj.AddComponent<AudioSource>();
    }

    private static void Music(GameObject root, string name, float volume)
    {
        var source = Source(root, name);
        source.Clip = SoundBank.Get(name);
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = volume;
    }
}
