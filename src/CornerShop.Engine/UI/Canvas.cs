using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// The root of a screen-space UI. Children with a <see cref="UIRect"/> are laid out in canvas units
/// on a 1920×1080 reference (origin bottom-left, Y up) scaled to the window. The canvas itself always
/// covers the whole window; its own <see cref="UIRect"/>, if any, is not used.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the layout reference in canvas units; the layout is authored for a 1920×1080 window.</summary>
    public const float ReferenceWidth = 1920f;
    /// <summary>Height of the layout reference in canvas units.</summary>
    public const float ReferenceHeight = 1080f;

    private float _match = 0.5f;

    /// <summary>Canvases with a higher order are drawn over and hit before lower ones; ties go by creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>How the reference is fitted to windows of other shapes.</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 fits the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0.5f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Window pixels per unit of this canvas.</summary>
    public float ScaleFor(int windowWidth, int windowHeight) => ScaleMode == CanvasScaleMode.Expand
        ? CanvasScaler.Scale(windowWidth, windowHeight)
        : CanvasScaler.MatchScale(windowWidth, windowHeight, _match);

    internal int Order { get; set; }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.UI.AddCanvas(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.UI.RemoveCanvas(this);
}
