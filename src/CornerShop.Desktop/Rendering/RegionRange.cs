namespace CornerShop.Desktop.Rendering;

/// <summary>A cell's share of one batch page: where its corners sit, and its triangles counted from there.</summary>
internal struct RegionRange
{
    public int Start;
    public int Capacity;
    public int VertexCount;
    public int[] Indices;
    public int IndexCount;

    public readonly bool IsEmpty => IndexCount == 0;
}
