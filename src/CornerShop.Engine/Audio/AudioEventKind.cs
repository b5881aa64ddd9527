namespace CornerShop.Engine.Audio;

/// <summary>What happened on a source.</summary>
public enum AudioEventKind
{
    Play,
    OneShot,
    Stop,
}
