using CornerShop.Engine.Audio;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Options;
using CornerShop.Engine.Storage;

namespace CornerShop.Engine.Core;

/// <summary>What a host hands to its world: the game's scenes, the store, device services, audio backend, log and seed.</summary>
public sealed class WorldServices
{
    /// <summary>The scenes the world can load; its <see cref="SceneRegistry.WorldStarting"/> step runs as the world is made. None when null.</summary>
    public SceneRegistry? Scenes { get; init; }

    /// <summary>The stored settings.</summary>
    public required IKeyValueStore Store { get; init; }

    /// <summary>Network, vibration, sleep and links.</summary>
    public required IDeviceServices Device { get; init; }

    /// <summary>Where sounds are played.</summary>
    public required IAudioBackend Audio { get; init; }

    /// <summary>The player's options (controls, sound, display); kept in memory when not given.</summary>
    public IGameOptions? Options { get; init; }

    /// <summary>
    /// The folder of the player's own files (the desktop's data folder), where the game may keep small
    /// files of its own beside the store; null when it has none and keeps such things in memory.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>The host's log; null makes the world a fresh in-memory one.</summary>
    public GameLog? Log { get; init; }

    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; } = 12345;
}
