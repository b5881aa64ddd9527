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

    /// <summary>Each piece's triangles in <see cref="Indices"/> and its bounds, so a piece hidden behind an occluder is left out whole.</summary>
    public PieceSpan[] Spans;
    public int SpanCount;

    public readonly bool IsEmpty => IndexCount == 0;
}
