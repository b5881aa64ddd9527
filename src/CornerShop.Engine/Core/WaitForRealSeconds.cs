namespace CornerShop.Engine.Core;

/// <summary>Yielded by a waiting sequence: resume once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    /// <summary>Real seconds to wait.</summary>
    public float Seconds { get; } = seconds;
}
