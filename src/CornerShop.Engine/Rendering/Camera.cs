using CornerShop.Engine.Core;

namespace CornerShop.Engine.Rendering;

/// <summary>A view into the scene; the renderer uses the active camera marked as main.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 300f;

    public bool IsMain { get; set; } = true;

    /// <summary>An offset added to the view each frame (a vibration shake uses it).</summary>
    public System.Numerics.Vector3 ShakeOffset { get; set; }
}
