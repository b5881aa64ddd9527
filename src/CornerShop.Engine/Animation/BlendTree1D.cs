namespace CornerShop.Engine.Animation;

/// <summary>
/// Blends clips by one float parameter: each clip sits at a threshold, and the parameter's value
/// mixes the two clips around it (clamped at the ends). Each clip keeps its own time, so the root
/// velocity blends in proportion and a walk slowed by the blend still steps at its own pace.
/// </summary>
public sealed class BlendTree1D
{
    private readonly List<(float Threshold, AnimationClip Clip)> _children = new();

    public BlendTree1D(string parameter)
    {
        Parameter = parameter;
    }

    public string Parameter { get; }

    public int Count => _children.Count;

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

    public AnimationClip this[int index] => _children[index].Clip;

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
