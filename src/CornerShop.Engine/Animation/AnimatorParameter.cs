namespace CornerShop.Engine.Animation;

/// <summary>A parameter the controller's transitions and blends read; bools hold 0 or 1.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
