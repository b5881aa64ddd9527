namespace CornerShop.Desktop.Rendering;

/// <summary>How far a cell is from the eye, as far as what its pieces are built with goes.</summary>
internal enum CellDistance
{
    Near,

    /// <summary>Round pieces with fewer facets.</summary>
    Far,

    /// <summary>Beyond about twelve metres: small round pieces as boxes, the finest details left out.</summary>
    Distant,
}
