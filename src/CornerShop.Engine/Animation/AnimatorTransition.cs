namespace CornerShop.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another once every condition holds and, with an
/// exit time, once the source state has played that share of its length. The two states cross-fade
/// over <see cref="Duration"/> seconds of playback; the fading state still fires its events.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(int from, int to, float? exitTime, float duration, AnimatorCondition[] conditions, int[] parameterIndices)
    {
        From = from;
        To = to;
        ExitTime = exitTime;
        Duration = MathF.Max(duration, 0f);
        Conditions = conditions;
        ParameterIndices = parameterIndices;
    }

    /// <summary>The source state's index, or -1 for any state.</summary>
    public int From { get; }

    /// <summary>The index of the state it leads to.</summary>
    public int To { get; }

    /// <summary>Normalised time of the source state at which the transition may fire; null: whenever the conditions hold.</summary>
    public float? ExitTime { get; }

    /// <summary>Cross-fade length in seconds of playback (0 switches at once).</summary>
    public float Duration { get; }

    /// <summary>The tests that must all hold for the transition to fire; with none, only the exit time (if any) decides.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    internal int[] ParameterIndices { get; }
}
