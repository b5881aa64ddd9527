namespace CornerShop.Engine.Audio;

/// <summary>What happened on a source.</summary>
public enum AudioEventKind
{
    /// <summary>The source's own clip started.</summary>
    Play,

    /// <summary>A clip played once over the source.</summary>
    OneShot,

    /// <summary>The source was stopped.</summary>
    Stop,
}
