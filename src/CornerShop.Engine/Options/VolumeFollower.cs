using CornerShop.Engine.Audio;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Options;

/// <summary>Puts the options' volumes into the world's <see cref="AudioMix"/>, as the world starts and after each change; an input-phase system.</summary>
internal sealed class VolumeFollower : IFrameSystem
{
    private readonly GameWorld _world;
    private int _version;

    public VolumeFollower(GameWorld world)
    {
        _world = world;
        _version = world.Options.Version - 1;
        Run(FramePhase.Input);
    }

    /// <inheritdoc/>
    public void Run(FramePhase phase)
    {
        var options = _world.Options;
        if (options.Version == _version)
        {
            return;
        }

        _version = options.Version;
        var values = options.Values;
        var mix = _world.AudioMix;
        mix.Master = values.MasterVolume / 100f;
        mix.Music = values.MusicVolume / 100f;
        mix.Effects = values.EffectsVolume / 100f;
    }
}
