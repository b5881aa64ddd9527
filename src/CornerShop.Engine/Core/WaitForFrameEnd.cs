namespace CornerShop.Engine.Core;

/// <summary>Yielded by a waiting sequence: resume at the end of this frame, after tweens and animation.</summary>
public sealed class WaitForFrameEnd
{
    public static readonly WaitForFrameEnd Instance = new();
}
