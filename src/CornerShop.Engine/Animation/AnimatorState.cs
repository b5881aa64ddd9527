namespace CornerShop.Engine.Animation;

/// <summary>A state of a controller: one clip or one blend of clips, played at a speed of its own.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip? clip, BlendTree1D? blend, int blendParameter, float speed)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Blend = blend;
        BlendParameter = blendParameter;
        Speed = speed;
    }

    /// <summary>Position in <see cref="AnimatorController.States"/>.</summary>
    public int Index { get; }

    /// <summary>The name transitions and <see cref="Animator.Play"/> refer to it by.</summary>
    public string Name { get; }

    /// <summary>The clip played, or null when the state plays <see cref="Blend"/>.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>The blend played, or null when the state plays <see cref="Clip"/>.</summary>
    public BlendTree1D? Blend { get; }

    /// <summary>Multiplies the animator's playback speed while this state plays.</summary>
    public float Speed { get; }

    internal int BlendParameter { get; }

    internal List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Seconds of one pass (for a blend: its longest clip), used for normalised time.</summary>
    public float Length
    {
        get
        {
            if (Clip is not null)
            {
                return Clip.Length;
            }

            var longest = 0f;
            for (var i = 0; i < Blend!.Count; i++)
            {
                longest = MathF.Max(longest, Blend[i].Length);
            }

            return longest > 0f ? longest : 1f;
        }
    }

    /// <summary>Whether the state repeats (a blend always does).</summary>
    public bool Loop => Clip?.Loop ?? true;
}
