using System.Numerics;
using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Game.Presentation;
using CornerShop.Game.Scenes.Play;

namespace CornerShop.Game.Scenes;

/// <summary>
/// The sound manager's object: the manager with its effect and loop sources and clips, and the
/// three background-music sources. It is built once per run by whichever scene loads first and
/// then kept across loads, so every scene builder calls <see cref="Ensure"/>. The play scene also
/// gives the player and the customers their footsteps (<see cref="AddFootsteps"/>).
/// </summary>
public static class SoundSceneData
{
    public const string RootName = "SoundManager";
    public const string EffectSourceName = "EffectSource";
    public const string LoopSourceName = "LoopSource";
    public const string EntranceVolumeName = "EntranceSoundVolume";

    /// <summary>
    /// Depth of the entrance volume across the doorway. Thin, so that stepping into the doorway and
    /// back out rarely touches it, yet a walking player cannot pass it between two physics steps.
    /// </summary>
    public const float EntranceVolumeDepth = 0.1f;

    /// <summary>Builds the sound manager into the scene being built unless the run already has one.</summary>
    public static SoundManager Ensure(Scene scene)
    {
        _ = scene;
        return GameWorld.Current.FindIncludingInactive(RootName)?.GetComponent<SoundManager>() ?? Build();
    }

    /// <summary>
    /// The play scene's part: the sound manager, the shop side the player starts on, and the
    /// entrance volume that reports crossings.
    /// </summary>
    public static SoundManager EnsureForPlay(Scene scene, Vector3 playerStart)
    {
        var manager = Ensure(scene);

        // Every play scene puts the player down at the same spot, whichever side the last scene
        // ended on, and the ambience sides are toggled from there.
        manager.isInsideShop = ShopBounds.Contains(playerStart);

        // A fade still running from the last scene would carry the old side's ambience into this one.
        manager.changingSound = false;

        var z = ShopBounds.MinZ - (PlayLayout.WallThickness * 0.5f);
        var center = new Vector3(PlayLayout.DoorCenterX, PlayLayout.DoorHeight * 0.5f, z);
        var size = new Vector3(PlayLayout.DoorMaxX - PlayLayout.DoorMinX, PlayLayout.DoorHeight, EntranceVolumeDepth);
        SceneKit.Trigger(EntranceVolumeName, null, center, size).AddComponent<BGChanging>();
        return manager;
    }

    /// <summary>
    /// Footsteps for the player and for every customer made from <paramref name="customerTemplates"/>:
    /// the shop's floor inside it, the street outside.
    /// </summary>
    public static void AddFootsteps(GameObject player, IEnumerable<GameObject> customerTemplates)
    {
        var steps = player.AddComponent<PlayerFootsteps>();
        steps.controller = player.GetComponent<FirstPersonController>();
        steps.surfaceAt = SurfaceAt;
        foreach (var template in customerTemplates)
        {
            template.AddComponent<CustomerFootsteps>().surfaceAt = SurfaceAt;
        }
    }

    /// <summary>What a foot at <paramref name="point"/> stands on.</summary>
    public static FootSurface SurfaceAt(Vector3 point) => ShopBounds.Contains(point) ? FootSurface.ShopFloor : FootSurface.Street;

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
        foreach (var effect in SoundClips.Effects)
        {
            effect.Assign(m, SoundBank.Get(effect.Name));
        }

        m.shopFloorSteps = SoundBank.StepsOn(FootSurface.ShopFloor);
        m.streetSteps = SoundBank.StepsOn(FootSurface.Street);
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
        source.Bus = AudioBus.Music;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = volume;
    }
}
