using CornerShop.Engine.Core;

namespace CornerShop.Engine.Rendering;

/// <summary>Text drawn in the scene on the object's local XY plane (price tags, signs).</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.Black;

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.1f;
}
