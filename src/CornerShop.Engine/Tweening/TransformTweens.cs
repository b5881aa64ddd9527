using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Tweening;

/// <summary>Starts tweens on a transform. Each returns the tween for further settings.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static Tween TweenMove(this Transform t, Vector3 target, float duration) =>
        Add(t, new VectorTween(t, duration, target, VectorProperty.Position, Axis.All));

    /// <summary>Moves the local position to <paramref name="target"/>.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 target, float duration) =>
        Add(t, new VectorTween(t, duration, target, VectorProperty.LocalPosition, Axis.All));

    /// <summary>Moves only the local X position to <paramref name="x"/>; the other axes stay free for other code.</summary>
    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) =>
        Add(t, new VectorTween(t, duration, new Vector3(x, 0, 0), VectorProperty.LocalPosition, Axis.X));

    /// <summary>Moves only the local Y position to <paramref name="y"/>; the other axes stay free for other code.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) =>
        Add(t, new VectorTween(t, duration, new Vector3(0, y, 0), VectorProperty.LocalPosition, Axis.Y));

    /// <summary>Moves only the local Z position to <paramref name="z"/>; the other axes stay free for other code.</summary>
    public static Tween TweenLocalMoveZ(this Transform t, float z, float duration) =>
        Add(t, new VectorTween(t, duration, new Vector3(0, 0, z), VectorProperty.LocalPosition, Axis.Z));

    /// <summary>Scales the local scale to <paramref name="target"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector3 target, float duration) =>
        Add(t, new VectorTween(t, duration, target, VectorProperty.LocalScale, Axis.All));

    /// <summary>Scales the local scale evenly on all axes to <paramref name="uniform"/>.</summary>
    public static Tween TweenScale(this Transform t, float uniform, float duration) =>
        TweenScale(t, new Vector3(uniform), duration);

    /// <summary>Turns the world rotation to Euler angles (degrees) by the shortest path.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration) =>
        Add(t, new RotationTween(t, duration, EulerMath.FromEuler(euler), local: false));

    /// <summary>Turns the world rotation to a rotation by the shortest path.</summary>
    public static Tween TweenRotate(this Transform t, Quaternion target, float duration) =>
        Add(t, new RotationTween(t, duration, target, local: false));

    /// <summary>Turns the local rotation to Euler angles (degrees) by the shortest path.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration) =>
        Add(t, new RotationTween(t, duration, EulerMath.FromEuler(euler), local: true));

    private static Tween Add(Transform t, Tween tween) => t.GameObject.World.Tweens.Add(tween);
}
