using System.Numerics;

namespace CornerShop.Desktop.Rendering;

/// <summary>A cube of the world, <see cref="Size"/> on a side, that batches and culls what stands in it.</summary>
internal readonly record struct CellKey(int X, int Y, int Z)
{
    /// <summary>Side of a cell in world units: about a shelf unit, so restocking one touches little else.</summary>
    public const float Size = 3f;

    public static CellKey At(Vector3 point) =>
        new((int)MathF.Floor(point.X / Size), (int)MathF.Floor(point.Y / Size), (int)MathF.Floor(point.Z / Size));
}
