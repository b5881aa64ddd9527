using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The light of a scene in render space: ambient, the directional light and a soft bounce from the
/// opposite side and below. The same numbers feed the effect (moving objects) and the colours baked
/// into static geometry, so both look alike.
/// </summary>
internal readonly record struct SceneLight(Vector3 Ambient, Vector3 SunDirection, Vector3 Sun, Vector3 FillDirection, Vector3 Fill, Vector3 Side)
{
    public static SceneLight From(SceneEnvironment environment)
    {
        var toward = environment.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(environment.LightDirection) : -Vector3.UnitY;
        var ambient = environment.AmbientColor;
        var sun = environment.LightColor * DirectShare(ambient, environment.LightColor);
        var fill = new Vector3(-toward.X, 0.6f, -toward.Z);
        fill = fill.LengthSquared() > 1e-6f ? Vector3.Normalize(fill) : Vector3.UnitY;
        return new SceneLight(ambient, Mirror(toward), sun, Mirror(fill), sun * 0.4f, ambient * SideShare);
    }

    /// <summary>
    /// Extra light on upright faces, as a share of the ambient: with a high sun, walls would
    /// otherwise get little more than the ambient and look grey.
    /// </summary>
    public const float SideShare = 0.28f;

    /// <summary>
    /// How much of the direct light to use. Ambient and direct light add up, and sums above one wash
    /// pale colours out to white; the direct light is scaled so a face turned to it peaks at about
    /// full brightness, while keeping enough of it for faces to read apart.
    /// </summary>
    public static float DirectShare(Vector3 ambient, Vector3 light)
    {
        var peak = MathF.Max(light.X, MathF.Max(light.Y, light.Z));
        if (peak <= 1e-4f)
        {
            return 1f;
        }

        var room = 1.1f - MathF.Max(ambient.X, MathF.Max(ambient.Y, ambient.Z));
        return Math.Clamp(room / peak, 0.35f, 1f);
    }

    /// <summary>The light falling on a surface with this render-space normal (as the effect computes it per vertex).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public Vector3 At(Vector3 normal) =>
        Ambient
        + (Sun * MathF.Max(0f, -Vector3.Dot(normal, SunDirection)))
        + (Fill * MathF.Max(0f, -Vector3.Dot(normal, FillDirection)))
        + (Side * (1f - MathF.Abs(normal.Y)));

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
