using System.Numerics;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.UI;

/// <summary>
/// The window the UI is shown in. The desktop host sets its size every frame; headless worlds
/// keep the 1920×1080 reference, so canvas units and window pixels coincide there.
/// </summary>
public sealed class UIScreen
{
    internal UIScreen()
    {
    }

    /// <summary>Window width in pixels (at least 1).</summary>
    public int WindowWidth { get; private set; } = (int)Canvas.ReferenceWidth;

    /// <summary>Window height in pixels (at least 1).</summary>
    public int WindowHeight { get; private set; } = (int)Canvas.ReferenceHeight;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale => CanvasScaler.Scale(WindowWidth, WindowHeight);

    /// <summary>The whole canvas in canvas units (the reference size, grown along the window's longer side).</summary>
    public CanvasRect CanvasRect
    {
        get
        {
            var size = CanvasScaler.CanvasSize(WindowWidth, WindowHeight);
            return new CanvasRect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>Called by the host each frame with the window's size in pixels; values below 1 are taken as 1.</summary>
    public void SetWindowSize(int width, int height)
    {
        WindowWidth = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
    }

    /// <summary>A window pixel (origin top-left, Y down) as a canvas point.</summary>
    public Vector2 WindowToCanvas(Vector2 pixel) => CanvasScaler.WindowToCanvas(pixel, WindowWidth, WindowHeight);

    /// <summary>A canvas point as a window pixel (origin top-left, Y down).</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) => CanvasScaler.CanvasToWindow(canvas, WindowWidth, WindowHeight);
}
