using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Rendering;

/// <summary>What a built primitive depends on: its shape, its size, how often its pattern repeats, how finely flat faces are cut and how much of it the distance calls for.</summary>
internal readonly record struct MeshKey(PrimitiveShape Shape, Vector3 Size, float PatternScale, float MaxCell, MeshDetail Detail)
{
    /// <summary>Cylinders and capsules no bigger than this are drawn as their box from a distant cell (a sphere keeps its facets: a head reads as a head).</summary>
    public const float SmallRound = 0.6f;

    /// <summary>Pieces no bigger than this each way are not drawn from a distant cell: under two pixels there.</summary>
    public const float Fine = 0.04f;

    /// <summary>Only round shapes have fewer facets from afar.</summary>
    public static bool HasFarForm(PrimitiveShape shape) => shape is PrimitiveShape.Cylinder or PrimitiveShape.Sphere or PrimitiveShape.Capsule;

    /// <summary>Whether a piece of <paramref name="size"/> goes by the distance of its cell's small pieces rather than of all of them.</summary>
    public static bool IsSmall(Vector3 size) => MathF.Max(size.X, MathF.Max(size.Y, size.Z)) <= SmallRound;

    /// <summary>How far from the eye <paramref name="cell"/> counts for a piece of <paramref name="size"/>: its small pieces' for a small one, all its pieces' for a big one.</summary>
    public static CellDistance DistanceFor(Vector3 size, RenderCell? cell) =>
        cell is null ? CellDistance.Near : IsSmall(size) ? cell.Distance : cell.ReachDistance;

    /// <summary>How much of a shape of <paramref name="size"/> is built at <paramref name="distance"/>.</summary>
    public static MeshDetail DetailFor(PrimitiveShape shape, Vector3 size, CellDistance distance)
    {
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        return distance switch
        {
            CellDistance.Near => MeshDetail.Full,
            CellDistance.Far => HasFarForm(shape) ? MeshDetail.Facets : MeshDetail.Full,
            _ when largest <= Fine => MeshDetail.None,
            _ when HasFarForm(shape) => largest <= SmallRound && shape != PrimitiveShape.Sphere ? MeshDetail.Block : MeshDetail.Facets,
            _ => MeshDetail.Full,
        };
    }
}
