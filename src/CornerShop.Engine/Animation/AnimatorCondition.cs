namespace CornerShop.Engine.Animation;

/// <summary>One test a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>Holds while the bool or trigger <paramref name="parameter"/> is set.</summary>
    public static AnimatorCondition If(string parameter) => new(parameter, AnimatorConditionMode.If);

    /// <summary>Holds while the bool or trigger <paramref name="parameter"/> is clear.</summary>
    public static AnimatorCondition IfNot(string parameter) => new(parameter, AnimatorConditionMode.IfNot);

    /// <summary>Holds while the float <paramref name="parameter"/> is strictly above <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);

    /// <summary>Holds while the float <paramref name="parameter"/> is strictly below <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);

    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        _ => value < Threshold,
    };
}
