using CornerShop.Engine.Audio;
using CornerShop.Engine.Devices;
using CornerShop.Engine.Storage;

namespace CornerShop.Engine.Core;

/// <summary>What a host hands to its world: the store, device services, audio backend, log and seed.</summary>
public sealed class WorldServices
{
    public required IKeyValueStore Store { get; init; }

    public required IDeviceServices Device { get; init; }

    public required IAudioBackend Audio { get; init; }

    public GameLog? Log { get; init; }

    public int Seed { get; init; } = 12345;
}
