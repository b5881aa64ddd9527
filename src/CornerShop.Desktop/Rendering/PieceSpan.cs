using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>One piece's run of triangles in a cell's range, with the bounds of its corners.</summary>
internal readonly record struct PieceSpan(Vector3 Min, Vector3 Max, int FirstTriangle, int Triangles);
