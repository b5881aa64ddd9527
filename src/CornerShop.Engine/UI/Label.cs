using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.UI;

/// <summary>A text label, vertically centred in its rectangle.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.Black;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Breaks long text into lines that fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    public bool Bold { get; set; }
}
