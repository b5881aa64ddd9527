using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.UI;

/// <summary>A filled, optionally rounded rectangle behind other controls; it also blocks presses beneath it.</summary>
public sealed class Panel : Component
{
    /// <summary>Fill colour; the default is a nearly opaque white.</summary>
    public Color Color { get; set; } = new(1f, 1f, 1f, 0.95f);

    /// <summary>Rounding of the corners, in canvas units.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>When false, presses pass through to what lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;
}
