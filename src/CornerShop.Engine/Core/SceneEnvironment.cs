using System.Numerics;

namespace CornerShop.Engine.Core;

/// <summary>Light and atmosphere of a scene: sky colour, one directional light, ambient light and distance fog.</summary>
public sealed class SceneEnvironment
{
    /// <summary>Background colour (linear 0..1 RGB).</summary>
    public Vector3 SkyColor { get; set; } = new(0.62f, 0.78f, 0.92f);

    /// <summary>Direction the light travels in (towards the ground).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Vector3 LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    public Vector3 AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    public Vector3 FogColor { get; set; } = new(0.62f, 0.78f, 0.92f);

    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 140f;
}
