namespace CornerShop.Engine.Animation;

/// <summary>The kinds of animator parameters.</summary>
public enum AnimatorParameterType
{
    /// <summary>Any number; blends and Greater/Less conditions read it.</summary>
    Float,

    /// <summary>On or off, stored as 1 or 0.</summary>
    Bool,

    /// <summary>A bool that a transition using it clears when it fires.</summary>
    Trigger,
}
