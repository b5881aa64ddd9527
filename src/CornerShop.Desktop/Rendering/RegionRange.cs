using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// A cell's share of one batch page: where its corners sit, its triangles counted from there, and
/// each triangle's plane (outward normal and offset), by which the ones facing away are left out.
/// </summary>
internal struct RegionRange
{
    public int Start;
    public int Capacity;
    public int VertexCount;
    public int[] Indices;
    public int IndexCount;
    public Vector4[] Planes;

    public readonly bool IsEmpty => IndexCount == 0;
}
