/*
 * Draws the debug overlay offscreen at two window sizes and compares the boxes of pixels it
 * covers, so scaling is judged by what appears rather than by a reported size.
 */
using CornerShop.Desktop.Rendering;
using CornerShop.Desktop.Tests.Hosting;
using CornerShop.Desktop.Tests.Rendering;
using CornerShop.Desktop.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CornerShop.Desktop.Tests.UI;

public sealed class DebugOverlayTests
{
    [DisplayFact]
    public void The_overlay_scales_with_the_window_like_the_interface()
    {
        var small = PanelSize(960, 540);
        var large = PanelSize(1920, 1080);

        // Twice the window, twice the panel, give or take the glyphs' rounding; tucked into the bottom right corner.
        Assert.InRange(large.Width / (double)small.Width, 1.85, 2.15);
        Assert.InRange(large.Height / (double)small.Height, 1.85, 2.15);
        Assert.True(small.Width < 960 && small.Height < 540 / 2, $"the panel fills the small window: {small}");
    }

    /// <summary>The overlay's panel drawn alone, measured as the box of every pixel it touched.</summary>
    private static (int Width, int Height) PanelSize(int width, int height)
    {
        var pixels = OffscreenDraw.Pixels(width, height, (device, batch) =>
        {
            // Disposal runs in reverse order, so the overlay goes before the fonts it draws with.
            using var fonts = UiFonts.Open(null);
            using var overlay = new DebugOverlay(device, fonts.Regular) { Visible = true };
            overlay.Draw(batch, new RenderStats(), 12, "Play");
        });

        // Starts inside out: with no pixel touched, x1 stays 0 below x0 and the check after the
        // loop fails.
        var (x0, y0, x1, y1) = (width, height, 0, 0);
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] != XnaColor.Black)
            {
                // Pixels run row by row: at width 960, index 1925 is x 5, y 2.
                var (x, y) = (i % width, i / width);
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            }
        }

        Assert.True(x1 > x0, "the overlay drew nothing");
        Assert.True(x1 >= width - 40 && y1 >= height - 40, "the overlay is not in the bottom right corner");
        // Both edges are inclusive, hence the 1: columns 900 to 949 make 50.
        return (x1 - x0 + 1, y1 - y0 + 1);
    }
}
