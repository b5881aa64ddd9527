namespace CornerShop.Engine.Animation;

/// <summary>
/// Blends clips by one float parameter: each clip sits at a threshold, and the parameter's value
/// mixes the two clips around it (clamped at the ends). Each clip keeps its own time, so the root
/// velocity blends in proportion and a walk slowed by the blend still steps at its own pace.
/// </summary>
public sealed class BlendTree1D
{
    private readonly List<(float Threshold, AnimationClip Clip)> _children = new();

    /// <summary>A blend driven by the float parameter named <paramref name="parameter"/>; add clips with <see cref="Add"/>.</summary>
    public BlendTree1D(string parameter)
    {
        Parameter = parameter;
    }

    /// <summary>The float parameter whose value chooses the mix.</summary>
    public string Parameter { get; }

    /// <summary>How many clips the blend holds.</summary>
    public int Count => _children.Count;

    /// <summary>Adds a clip at <paramref name="threshold"/>; clips are kept in threshold order. Returns this blend for chaining.</summary>
    public BlendTree1D Add(float threshold, AnimationClip clip)
    {
        var index = _children.Count;
        while (index > 0 && _children[index - 1].Threshold > threshold)
        {
            index--;
        }

        _children.Insert(index, (threshold, clip));
        return this;
    }

    /// <summary>The clip at a position in threshold order.</summary>
    public AnimationClip this[int index] => _children[index].Clip;

    /// <summary>The threshold of the clip at a position in threshold order.</summary>
    public float Threshold(int index) => _children[index].Threshold;

    /// <summary>The pair of clips the value falls between and the share of the second.</summary>
    internal (int Lower, int Upper, float Share) Weights(float value)
    {
        var last = _children.Count - 1;
        if (last <= 0 || value <= _children[0].Threshold)
        {
            return (0, 0, 0f);
        }

        if (value >= _children[last].Threshold)
        {
            return (last, last, 0f);
        }

        var i = 0;
        while (_children[i + 1].Threshold < value)
        {
            i++;
        }

        var span = _children[i + 1].Threshold - _children[i].Threshold;
        return (i, i + 1, span > 0f ? (value - _children[i].Threshold) / span : 1f);
    }
}
