namespace CornerShop.Engine.Animation;

/// <summary>The kinds of animator parameters.</summary>
public enum AnimatorParameterType
{
    Float,
    Bool,

    /// <summary>A bool that a transition using it clears when it fires.</summary>
    Trigger,
}
