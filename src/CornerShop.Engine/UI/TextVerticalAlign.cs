namespace CornerShop.Engine.UI;

/// <summary>Where a label's lines sit between the top and bottom of its rectangle.</summary>
public enum TextVerticalAlign
{
    /// <summary>The lines are centred vertically.</summary>
    Middle,

    /// <summary>The first line starts at the rectangle's top edge; more lines grow downwards.</summary>
    Top,

    /// <summary>The last line ends at the rectangle's bottom edge; more lines grow upwards.</summary>
    Bottom,
}
