namespace CornerShop.Engine.Tweening;

/// <summary>How a looping tween repeats: from the start each time, or back and forth.</summary>
public enum LoopType
{
    /// <summary>Each loop jumps back to the start value and plays forwards again.</summary>
    Restart,

    /// <summary>Loops alternate forwards and backwards (back and forth).</summary>
    Yoyo,
}
