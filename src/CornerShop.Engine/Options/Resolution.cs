namespace CornerShop.Engine.Options;

/// <summary>A size in pixels, of a window or of a display mode.</summary>
public readonly record struct Resolution(int Width, int Height)
{
    /// <summary>"1280 × 720".</summary>
    public override string ToString() => $"{Width} × {Height}";
}
