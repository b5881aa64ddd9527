using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.UI;

/// <summary>A picture (or a plain colour when it has none), partly shown by its fill amount.</summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    /// <summary>The picture to draw; null draws a plain rectangle in <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the picture, or the fill colour without one.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Share of the image shown, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The edge the fill grows from as <see cref="FillAmount"/> rises.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Rounding of the corners, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>When true the image keeps presses from what lies beneath (a backdrop); pictures let them through by default.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; } = true;
}
