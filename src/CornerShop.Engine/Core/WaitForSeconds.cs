namespace CornerShop.Engine.Core;

/// <summary>Yielded by a waiting sequence: resume once this many game seconds have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
