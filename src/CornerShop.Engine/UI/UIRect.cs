using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// A rectangle laid out inside its parent's rectangle: anchors (fractions of the parent), a pivot
/// (fraction of itself) and a size. Its offset from the anchor is the transform's local position
/// (X right, Y up, canvas units), so moving the transform moves the rectangle.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle (0, 0 is its bottom-left corner).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle; equal to <see cref="AnchorMin"/> for a fixed size.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle, as a fraction of its size, that sits at the anchor plus the local position.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the anchors' span (the full size when both anchors coincide).</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);
}
