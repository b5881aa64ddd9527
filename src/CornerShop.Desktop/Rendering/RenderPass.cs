namespace CornerShop.Desktop.Rendering;

/// <summary>When a surface is drawn: solid first, see-through blended over it, and the carried layer last over everything.</summary>
internal enum RenderPass
{
    Opaque,
    Transparent,
    CarriedOpaque,
    CarriedTransparent,
}
