namespace CornerShop.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlign
{
    /// <summary>Lines start at the rectangle's left edge.</summary>
    Left,

    /// <summary>Lines are centred horizontally.</summary>
    Center,

    /// <summary>Lines end at the rectangle's right edge.</summary>
    Right,
}
