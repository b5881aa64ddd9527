using CornerShop.Engine.Core;

namespace CornerShop.Engine.Rendering;

/// <summary>A view into the scene; the renderer uses the active camera marked as main.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance to the near clipping plane in world units; anything closer is cut away.</summary>
    public float NearClip { get; set; } = 0.05f;

    /// <summary>Distance to the far clipping plane in world units.</summary>
    public float FarClip { get; set; } = 300f;

    /// <summary>Marks the camera the renderer draws from; with several, the one enabled first wins.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>An offset added to the view each frame (a vibration shake uses it).</summary>
    public System.Numerics.Vector3 ShakeOffset { get; set; }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Rendering.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
