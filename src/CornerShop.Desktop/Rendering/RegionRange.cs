using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// A cell's share of one batch page: where its corners sit, its triangles counted from there, and
/// each triangle's plane (outward normal and offset), by which the ones facing away are left out,
/// and where each piece's triangles begin.
/// </summary>
internal struct RegionRange
{
    public int Start;
    public int Capacity;
    public int VertexCount;
    public int[] Indices;
    public int IndexCount;
    public Vector4[] Planes;

    /// <summary>Each triangle's area, by which one far enough off to cover no pixel is found.</summary>
    public float[] Areas;

    /// <summary>Each piece's triangles in <see cref="Indices"/> and its bounds, so a piece hidden behind an occluder is left out whole.</summary>
    public PieceSpan[] Spans;
    public int SpanCount;

    /// <summary>
    /// What the occluders chosen last said of each span, and of the whole range: the choice's
    /// <see cref="Occluders.Choice"/> times two, plus one when hidden; 0 when not asked since the
    /// range was written. A turn of the view keeps the answers: they depend on the eye alone.
    /// </summary>
    public int[] Hiding;
    public int RangeHiding;

    public readonly bool IsEmpty => IndexCount == 0;
}
