/*
 * Interpolates one vector property of a transform from the value it has when the base tween starts
 * to a fixed end, with a mask limiting which axes change.
 */
using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Tweening;

internal enum VectorProperty
{
    Position,
    LocalPosition,
    LocalScale,
}

[Flags]
internal enum Axis
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}

/// <summary>Moves a position or scale, on all axes or on one.</summary>
internal sealed class VectorTween(Transform target, float duration, Vector3 end, VectorProperty property, Axis axes)
    : Tween(target, duration)
{
    private Vector3 _start;

    protected override void CaptureStart() => _start = Read();

    protected override void Apply(float t)
    {
        // Read afresh on every step, so axes outside the mask keep whatever other code has written
        // since the start.
        var current = Read();
        // Lerp does not clamp, so eased progress above 1 carries the value past the end.
        var lerped = Vector3.Lerp(_start, end, t);
        // With Axis.Y, start (1, 2, 3), end (0, 6, 0) and t 0.5, this gives (1, 4, 3) if X and Z
        // are untouched.
        var value = new Vector3(
            (axes & Axis.X) != 0 ? lerped.X : current.X,
            (axes & Axis.Y) != 0 ? lerped.Y : current.Y,
            (axes & Axis.Z) != 0 ? lerped.Z : current.Z);
        switch (property)
        {
            case VectorProperty.Position:
                Target.Position = value;
                break;
            case VectorProperty.LocalPosition:
                Target.LocalPosition = value;
                break;
            default:
                Target.LocalScale = value;
                break;
        }
    }

    private Vector3 Read() => property switch
    {
        VectorProperty.Position => Target.Position,
        VectorProperty.LocalPosition => Target.LocalPosition,
        _ => Target.LocalScale,
    };
}
