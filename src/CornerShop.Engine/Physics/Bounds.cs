using System.Numerics;

namespace CornerShop.Engine.Physics;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents => Size * 0.5f;

    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 Min => Center - Extents;

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 Max => Center + Extents;

    /// <summary>True when <paramref name="point"/> is inside or on the surface.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X &&
        point.Y >= Min.Y && point.Y <= Max.Y &&
        point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The box spanning <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);
}
