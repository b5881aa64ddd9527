using Microsoft.Xna.Framework;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// Where a remembered window goes back to: its old place and size if that still lies on a display that exists,
/// otherwise the middle of the main display; never larger than the display it lands on.
/// </summary>
internal static class WindowPlace
{
    /// <summary>How much of the window's top edge must lie on a display for the player to catch it there.</summary>
    private const int Grip = 64;

    /// <summary>The place and size to open at; a null place lets the system choose (no displays known, nothing remembered).</summary>
    public static (Point? Position, Point Size) Clamp(Point? remembered, Point size, IReadOnlyList<Rectangle> displays)
    {
        if (displays.Count == 0)
        {
            return (remembered, size);
        }

        if (remembered is { } at)
        {
            // The strip the title bar sits in: on some display, or the window is lost off every one.
            var top = new Rectangle(at.X, at.Y, size.X, Grip);
            foreach (var display in displays)
            {
                var shared = Rectangle.Intersect(top, display);
                if (shared.Width >= Grip && shared.Height >= Grip / 2 && at.Y >= display.Y)
                {
                    return (at, Fit(size, display));
                }
            }
        }

        var main = displays[0];
        var fitted = Fit(size, main);
        return (remembered is null ? null : new Point(main.X + ((main.Width - fitted.X) / 2), main.Y + ((main.Height - fitted.Y) / 2)), fitted);
    }

    private static Point Fit(Point size, Rectangle display) => new(Math.Min(size.X, display.Width), Math.Min(size.Y, display.Height));
}
