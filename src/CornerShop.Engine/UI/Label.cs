using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.UI;

/// <summary>A text label in its rectangle: vertically centred unless told otherwise.</summary>
public sealed class Label : Component
{
    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Colour of the text.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Horizontal placement of each line in the rectangle.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Vertical placement of the lines in the rectangle.</summary>
    public TextVerticalAlign VerticalAlignment { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Breaks long text into lines that fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Draws with the bold face of the UI font.</summary>
    public bool Bold { get; set; }

    /// <summary>
    /// A rounded plate drawn behind the text, fitted to its lines, so that it reads on whatever lies
    /// behind; transparent (the default) draws none.
    /// </summary>
    public Color Plate { get; set; } = Color.Clear;

    /// <summary>How far the plate reaches past the text's lines on every side, in canvas units.</summary>
    public float PlatePadding { get; set; } = 12f;
}
