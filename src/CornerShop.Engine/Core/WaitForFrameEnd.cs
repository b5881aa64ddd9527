namespace CornerShop.Engine.Core;

/// <summary>Yielded by a waiting sequence: resume at the end of this frame, after tweens and animation.</summary>
public sealed class WaitForFrameEnd
{
    /// <summary>The one shared instance; yield it rather than making new ones.</summary>
    public static readonly WaitForFrameEnd Instance = new();
}
