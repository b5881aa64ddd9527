using System.Numerics;

namespace CornerShop.Engine.Animation;

/// <summary>
/// A clip made in code: a function from playback time to a pose, a length, looping, a root
/// velocity that carries the body while it plays (scaled by the playback speed), and events.
/// Clips are shared data: many animators play one clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    /// <param name="sample">Writes the pose at a time in seconds (0 to <paramref name="length"/>) into the pose, which starts at rest.</param>
    public AnimationClip(string name, float length, bool loop, Action<float, AnimationPose>? sample = null)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a length above zero.");
        }

        Name = name;
        Length = length;
        Loop = loop;
        Sample = sample;
    }

    /// <summary>The clip's name, for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>Seconds at playback speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps around at the end; a clip that does not loop holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Root displacement per second of playback, in the body's own frame (+Z forward).</summary>
    public Vector3 RootVelocity { get; init; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal Action<float, AnimationPose>? Sample { get; }

    /// <summary>Adds an event at a time within the clip (clamped to 0..length).</summary>
    public AnimationClip AddEvent(float time, string functionName)
    {
        return AddEvent(new AnimationEvent(Math.Clamp(time, 0f, Length), functionName));
    }

    /// <summary>Adds an event, kept in time order (its time clamped to 0..length); returns this clip for chaining.</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > e.Time)
        {
            index--;
        }

        _events.Insert(index, e with { Time = Math.Clamp(e.Time, 0f, Length) });
        return this;
    }
}
