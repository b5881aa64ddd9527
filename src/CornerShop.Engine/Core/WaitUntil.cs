namespace CornerShop.Engine.Core;

/// <summary>Yielded by a waiting sequence: resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>Tested when yielded and then once a frame until it holds.</summary>
    public Func<bool> Condition { get; } = condition;
}
