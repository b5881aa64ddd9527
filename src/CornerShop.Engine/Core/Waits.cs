namespace CornerShop.Engine.Core;

/// <summary>Yielded by a waiting sequence: resume once this many game seconds have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a waiting sequence: resume once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a waiting sequence: resume at the end of this frame, after tweens and animation.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded by a waiting sequence: resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
