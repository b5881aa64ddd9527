using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;

namespace CornerShop.Engine.Hosting;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessOptions
{
    /// <summary>Real seconds each frame advances by.</summary>
    public float FrameStep { get; init; } = 1f / 60f;

    /// <summary>Seed of the world's random source.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>The stored settings; an in-memory store when neither this nor <see cref="DataFolder"/> is given.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>
    /// A folder (a test's temporary one) in which the host opens <c>settings.db</c> and writes
    /// <c>player.log</c>, as the desktop does in the data folder. Ignored when <see cref="Store"/> is given.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Mixes everything played into the audio backend's <see cref="Audio.Mixdown"/> as frames run, so a
    /// test can measure what a player would have heard. Off by default: mixing costs time.
    /// </summary>
    public bool MixSound { get; init; }

    /// <summary>The scenes the host can load; none registered when null.</summary>
    public SceneRegistry? Scenes { get; init; }

    /// <summary>Fail the frame when a component step throws (default for tests).</summary>
    public bool RethrowExceptions { get; init; } = true;
}
