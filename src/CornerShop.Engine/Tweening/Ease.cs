namespace CornerShop.Engine.Tweening;

/// <summary>Easing curves; <see cref="Default"/> starts quickly and settles softly.</summary>
public enum Ease
{
    /// <summary>The usual curve for tweens that set none: same as <see cref="OutQuad"/>.</summary>
    Default,

    /// <summary>Constant speed.</summary>
    Linear,

    /// <summary>Starts slowly and speeds up.</summary>
    InQuad,

    /// <summary>Starts quickly and slows to a stop.</summary>
    OutQuad,

    /// <summary>Slow at both ends, quickest in the middle.</summary>
    InOutQuad,

    /// <summary>A gentle sine-shaped start and stop.</summary>
    InOutSine,

    /// <summary>Overshoots the target slightly, then settles back on it.</summary>
    OutBack,
}
