using CornerShop.Engine.Core;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// A soft round shadow on the ground under the object, for things that move (people, boxes): it
/// keeps them from looking pasted onto the floor. It fades and spreads as the object rises.
/// </summary>
public sealed class GroundShadow : Component
{
    /// <summary>Radius of the shadow, in world units, when the object stands on the ground.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>How dark the shadow's middle is, 0 (none) to 1 (black).</summary>
    public float Darkness { get; set; } = 0.5f;

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Rendering.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
