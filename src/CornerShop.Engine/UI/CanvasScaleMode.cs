namespace CornerShop.Engine.UI;

/// <summary>How a canvas scales its 1920×1080 reference to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>Keeps the whole reference in view: it fills the window's tighter side and grows along the other.</summary>
    Expand,

    /// <summary>Blends between fitting the width (0) and the height (1) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
