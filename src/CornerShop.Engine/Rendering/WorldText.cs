using CornerShop.Engine.Core;

namespace CornerShop.Engine.Rendering;

/// <summary>Text drawn in the scene on the object's local XY plane (price tags, signs).</summary>
public sealed class WorldText : Component
{
    /// <summary>The text drawn.</summary>
    public string Text { get; set; } = "";

    /// <summary>Colour of the text.</summary>
    public Color Color { get; set; } = Color.Black;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.1f;

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Rendering.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
