using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Options;
using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Tests.Shop;

/// <summary>
/// The view is cut at the camera's near plane: whatever comes nearer the eye than the plane's corners reach is cut
/// open, and what stands behind it shows through. These measure both.
/// </summary>
internal static class NearPlane
{
    /// <summary>The widest window the game is played in: the near plane's corners reach farthest there.</summary>
    public const float WidestAspect = 32f / 9f;

    /// <summary>How far from the eye the near plane's corners lie at the widest field of view on offer, in the widest window.</summary>
    public static float Reach(Camera camera)
    {
        var up = MathF.Tan(OptionValues.MaxFieldOfView * 0.5f * (MathF.PI / 180f));
        var across = up * WidestAspect;
        return camera.NearClip * MathF.Sqrt(1f + (up * up) + (across * across));
    }

    /// <summary>How far a point is from a drawn primitive: the unit cube under its transform, turned as its object is.</summary>
    public static float BoxDistance(Transform box, Vector3 point)
    {
        var m = box.LocalToWorld;
        var closest = m.Translation;
        var from = point - closest;
        foreach (var axis in (ReadOnlySpan<Vector3>)[new(m.M11, m.M12, m.M13), new(m.M21, m.M22, m.M23), new(m.M31, m.M32, m.M33)])
        {
            var length = axis.Length();
            if (length > 0f)
            {
                var unit = axis / length;
                closest += unit * Math.Clamp(Vector3.Dot(from, unit), -length * 0.5f, length * 0.5f);
            }
        }

        return Vector3.Distance(point, closest);
    }
}
