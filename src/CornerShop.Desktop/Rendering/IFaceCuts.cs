using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>Decides, face by face, where a flat face is cut into cells and whether it is drawn at all.</summary>
internal interface IFaceCuts
{
    /// <summary>
    /// For the face around <paramref name="center"/> spanned by the half sides <paramref name="u"/> and
    /// <paramref name="v"/> (in the builder's space), gives the cut positions along each side (rising,
    /// from 0 to 1); false when the face is covered and need not be drawn.
    /// </summary>
    bool Cut(Vector3 center, Vector3 normal, Vector3 u, Vector3 v, out IReadOnlyList<float> alongU, out IReadOnlyList<float> alongV);

    /// <summary>Whether one cell of the face last cut (around <paramref name="center"/>, half sides <paramref name="u"/> and <paramref name="v"/>) is covered whole by a neighbour, so it need not be drawn.</summary>
    bool Covered(Vector3 center, Vector3 u, Vector3 v);

    /// <summary>Whether no neighbour's shade reaches a corner at <paramref name="point"/> of the face last cut, facing <paramref name="normal"/> (in the builder's space): its cells may then be joined with others as open.</summary>
    bool Unshaded(Vector3 point, Vector3 normal);
}
