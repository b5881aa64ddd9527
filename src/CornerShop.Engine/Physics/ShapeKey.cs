using System.Numerics;

namespace CornerShop.Engine.Physics;

/// <summary>What a collider's simulation shape was built from: its scaled size and its pose in its body's frame.</summary>
internal readonly record struct ShapeKey(Vector3 Size, Vector3 Offset, Quaternion Rotation)
{
    private const float Tolerance = 1e-4f;

    public bool Matches(in ShapeKey other) =>
        Near(Size, other.Size) && Near(Offset, other.Offset) && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - 1e-6f;

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tolerance * Tolerance;
}
