using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The light of a scene in render space: a clear sun, a soft bounce from the side away from it, and
/// ambient light that comes more from the sky than from the ground, so tops read lighter than
/// undersides and the sunlit side of a thing apart from its shaded side. The same numbers light
/// every corner, static or moving, so all of it looks alike.
/// </summary>
internal readonly record struct SceneLight(Vector3 SkyAmbient, Vector3 GroundAmbient, Vector3 SunDirection, Vector3 Sun, Vector3 FillDirection, Vector3 Fill, Vector3 Side)
{
    /// <summary>
    /// Extra light on upright faces, as a share of the ambient: with a high sun, walls would
    /// otherwise get little more than the ambient and look grey.
    /// </summary>
    public const float SideShare = 0.24f;

    /// <summary>The bounce from the side away from the sun, as a share of the sun: enough to keep that side from going flat, little enough that the sun's side reads clearly.</summary>
    public const float FillShare = 0.22f;

    /// <summary>Ambient light from the sky and from the ground, as shares of the scene's ambient.</summary>
    public const float SkyShare = 1.08f;

    public const float GroundShare = 0.74f;

    public static SceneLight From(SceneEnvironment environment)
    {
        var toward = environment.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(environment.LightDirection) : -Vector3.UnitY;
        var ambient = environment.AmbientColor;

        // The sky's own tint in what comes from above, a warm bounce in what comes from below.
        var skyTint = environment.SkyColor - new Vector3((environment.SkyColor.X + environment.SkyColor.Y + environment.SkyColor.Z) / 3f);
        var sky = (ambient * SkyShare) + (skyTint * 0.1f);
        var ground = ambient * GroundShare * new Vector3(1.04f, 1f, 0.92f);
        var sun = environment.LightColor * DirectShare(sky, environment.LightColor);
        var fill = new Vector3(-toward.X, 0.6f, -toward.Z);
        fill = fill.LengthSquared() > 1e-6f ? Vector3.Normalize(fill) : Vector3.UnitY;
        return new SceneLight(sky, ground, Mirror(toward), sun, Mirror(fill), sun * FillShare, ambient * SideShare);
    }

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

    /// <summary>The light falling on a surface with this render-space normal.</summary>
    public Vector3 At(Vector3 normal) => At(normal, SunDirection, FillDirection, Vector3.UnitY);

    /// <summary>
    /// The light falling on a surface with <paramref name="normal"/>, the sun, bounce and up
    /// directions given in the same frame as the normal (a mesh's own, say).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public Vector3 At(Vector3 normal, Vector3 sunDirection, Vector3 fillDirection, Vector3 up)
    {
        var h = Vector3.Dot(normal, up);
        return Vector3.Lerp(GroundAmbient, SkyAmbient, 0.5f + (0.5f * h))
            + (Sun * MathF.Max(0f, -Vector3.Dot(normal, sunDirection)))
            + (Fill * MathF.Max(0f, -Vector3.Dot(normal, fillDirection)))
            + (Side * (1f - MathF.Abs(h)));
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
