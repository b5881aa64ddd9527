namespace CornerShop.Desktop.Rendering;

/// <summary>How a surface is shaded and blended; geometry is batched per kind and pattern.</summary>
internal enum SurfaceKind
{
    Lit,
    Unlit,
    Transparent,
}
