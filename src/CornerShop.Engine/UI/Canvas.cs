using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// The root of a screen-space UI. Children with a <see cref="UIRect"/> are laid out in canvas units
/// on a 1920×1080 reference (origin bottom-left, Y up) scaled to the window.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Canvases with a higher order are drawn over and hit before lower ones.</summary>
    public int SortOrder { get; set; }
}
