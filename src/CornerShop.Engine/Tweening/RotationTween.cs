using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Tweening;

/// <summary>Turns a rotation along the shortest arc.</summary>
internal sealed class RotationTween(Transform target, float duration, Quaternion end, bool local)
    : Tween(target, duration)
{
    private Quaternion _start;

    protected override void CaptureStart() => _start = local ? Target.LocalRotation : Target.Rotation;

    protected override void Apply(float t)
    {
        // Slerp picks the shorter of the two arcs between the rotations.
        var value = Quaternion.Slerp(_start, end, t);
        if (t >= 1f)
        {
            value = end;
        }

        if (local)
        {
            Target.LocalRotation = value;
        }
        else
        {
            Target.Rotation = value;
        }
    }
}
