namespace CornerShop.Engine.Core;

/// <summary>The game clock, advanced by the host once per frame.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Scaled duration of this frame in seconds (0 while the time scale is 0).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real duration of this frame in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the host started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since the host started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Step of the fixed-rate physics simulation.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Longest real frame the clock accepts, so a stall does not teleport the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier of game time; 0 freezes everything that runs in game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    internal void Advance(float unscaledSeconds)
    {
        var dt = Math.Clamp(unscaledSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
        FrameCount++;
    }
}
