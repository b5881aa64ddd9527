namespace CornerShop.Desktop.Rendering;

/// <summary>How much of a primitive is built for the distance it is seen from.</summary>
internal enum MeshDetail
{
    /// <summary>Every facet.</summary>
    Full,

    /// <summary>A round shape with fewer facets.</summary>
    Facets,

    /// <summary>A small cylinder or capsule as the box around it: a bottle or a limb seen from across the street.</summary>
    Block,

    /// <summary>Nothing: a detail too small to make out from there.</summary>
    None,
}
