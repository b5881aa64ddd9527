namespace CornerShop.Engine.Core;

/// <summary>Yielded by a waiting sequence: resume once this many game seconds have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>Game seconds to wait; at time scale 0 the wait never ends.</summary>
    public float Seconds { get; } = seconds;
}
