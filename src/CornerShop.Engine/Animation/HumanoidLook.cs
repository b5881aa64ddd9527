using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Animation;

/// <summary>The colours of a humanoid body built by <see cref="HumanoidRig.Build"/>.</summary>
public readonly record struct HumanoidLook(Color Skin, Color Shirt, Color Trousers, Color Hair)
{
    /// <summary>Shoes; dark grey unless set.</summary>
    public Color Shoes { get; init; } = new(0.18f, 0.18f, 0.2f);
}
