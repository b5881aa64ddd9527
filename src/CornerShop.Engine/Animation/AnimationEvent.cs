namespace CornerShop.Engine.Animation;

/// <summary>
/// A call made when a clip's playback crosses <see cref="Time"/>: every component on the animator's
/// object that has a method named <see cref="FunctionName"/> taking nothing or one
/// <see cref="AnimationEvent"/> gets it.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName)
{
    public string? StringParameter { get; init; }

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }
}
