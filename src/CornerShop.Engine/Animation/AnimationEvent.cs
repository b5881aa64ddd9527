namespace CornerShop.Engine.Animation;

/// <summary>
/// A call made when a clip's playback crosses <see cref="Time"/>: every component on the animator's
/// object that has a method named <see cref="FunctionName"/> taking nothing or one
/// <see cref="AnimationEvent"/> gets it.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    /// <summary>Text handed to a receiver that takes the event.</summary>
    public string? StringParameter { get; init; }

    /// <summary>Number handed to a receiver that takes the event.</summary>
    public float FloatParameter { get; init; }

    /// <summary>Whole number handed to a receiver that takes the event (a walk's footsteps pass 0 and 1 for the feet).</summary>
    public int IntParameter { get; init; }
}
