using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Rendering;

/// <summary>What a built primitive depends on: its shape, its size, how often its pattern repeats, how finely flat faces are cut and whether round ones are seen from afar.</summary>
internal readonly record struct MeshKey(PrimitiveShape Shape, Vector3 Size, float PatternScale, float MaxCell, bool Far)
{
    /// <summary>Only round shapes have fewer facets from afar.</summary>
    public static bool HasFarForm(PrimitiveShape shape) => shape is PrimitiveShape.Cylinder or PrimitiveShape.Sphere or PrimitiveShape.Capsule;
}
