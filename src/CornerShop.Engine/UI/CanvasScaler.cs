using System.Numerics;

namespace CornerShop.Engine.UI;

/// <summary>
/// Maps the 1920×1080 reference canvas onto a window: the canvas keeps its reference size in the
/// window's tighter dimension and grows in the other, so nothing is cut off on any aspect ratio.
/// </summary>
public static class CanvasScaler
{
    /// <summary>Window pixels per canvas unit.</summary>
    public static float Scale(int windowWidth, int windowHeight) =>
        MathF.Max(1e-3f, MathF.Min(windowWidth / Canvas.ReferenceWidth, windowHeight / Canvas.ReferenceHeight));

    /// <summary>
    /// Window pixels per canvas unit blending the width fit (<paramref name="match"/> 0) and the
    /// height fit (1) geometrically, so 0.5 treats a wider and a taller window alike.
    /// </summary>
    public static float MatchScale(int windowWidth, int windowHeight, float match)
    {
        var w = MathF.Log2(Math.Max(1, windowWidth) / Canvas.ReferenceWidth);
        var h = MathF.Log2(Math.Max(1, windowHeight) / Canvas.ReferenceHeight);
        return MathF.Max(1e-3f, MathF.Pow(2f, w + ((h - w) * Math.Clamp(match, 0f, 1f))));
    }

    /// <summary>The canvas size in canvas units for a window.</summary>
    public static Vector2 CanvasSize(int windowWidth, int windowHeight)
    {
        var s = Scale(windowWidth, windowHeight);
        return new Vector2(windowWidth / s, windowHeight / s);
    }

    /// <summary>A window pixel (origin top-left, Y down) as a canvas point (origin bottom-left, Y up).</summary>
    public static Vector2 WindowToCanvas(Vector2 pixel, int windowWidth, int windowHeight)
    {
        var s = Scale(windowWidth, windowHeight);
        return new Vector2(pixel.X / s, (windowHeight - pixel.Y) / s);
    }

    /// <summary>A canvas point as a window pixel.</summary>
    public static Vector2 CanvasToWindow(Vector2 canvas, int windowWidth, int windowHeight)
    {
        var s = Scale(windowWidth, windowHeight);
        return new Vector2(canvas.X * s, windowHeight - (canvas.Y * s));
    }
}
