using System.Numerics;

namespace CornerShop.Engine.Core;

/// <summary>Light and atmosphere of a scene: sky colour, one directional light, ambient light and distance fog.</summary>
public sealed class SceneEnvironment
{
    /// <summary>Background colour (linear 0..1 RGB).</summary>
    public Vector3 SkyColor { get; set; } = new(0.62f, 0.78f, 0.92f);

    /// <summary>Direction the light travels in (towards the ground).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>Colour of the directional light (linear 0..1 RGB).</summary>
    public Vector3 LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Light that reaches every surface evenly, whatever it faces (linear 0..1 RGB).</summary>
    public Vector3 AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>The colour distant things fade into; usually the sky's.</summary>
    public Vector3 FogColor { get; set; } = new(0.62f, 0.78f, 0.92f);

    /// <summary>Distance from the camera, in world units, where fog begins.</summary>
    public float FogStart { get; set; } = 40f;

    /// <summary>Distance from the camera, in world units, beyond which everything is fully fogged.</summary>
    public float FogEnd { get; set; } = 140f;
}
