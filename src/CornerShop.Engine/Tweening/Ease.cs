namespace CornerShop.Engine.Tweening;

/// <summary>Easing curves; <see cref="Default"/> starts quickly and settles softly.</summary>
public enum Ease
{
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,
    OutBack,
}
