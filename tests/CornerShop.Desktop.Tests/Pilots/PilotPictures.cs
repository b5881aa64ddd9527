using System.Globalization;
using CornerShop.Desktop.Tests.Screenshots;

namespace CornerShop.Desktop.Tests.Pilots;

/// <summary>What a window pilot's pictures show: the picture of a moment, the rectangles it printed, and shares of pixels in them.</summary>
internal static class PilotPictures
{
    /// <summary>The picture the pilot saved for a moment, and the rectangle it said the thing fills.</summary>
    public static (Picture Picture, (int X0, int Y0, int X1, int Y1) Where) Shot(AudioChild child, string name)
    {
        var parts = child.Value("shot " + name).Split(' ');
        return (Picture.Load(parts[0]), Rect(parts[1..5]));
    }

    public static (int X0, int Y0, int X1, int Y1) Rect(string[] numbers)
    {
        var n = Array.ConvertAll(numbers, s => int.Parse(s, CultureInfo.InvariantCulture));
        return (n[0], n[1], n[2], n[3]);
    }

    /// <summary>The share of the pixels inside a rectangle (clipped to the picture) that pass a test.</summary>
    public static double Share(Picture picture, (int X0, int Y0, int X1, int Y1) rect, Func<(int R, int G, int B), bool> test)
    {
        var (x0, y0) = (Math.Max(rect.X0, 0), Math.Max(rect.Y0, 0));
        var (x1, y1) = (Math.Min(rect.X1, picture.Width), Math.Min(rect.Y1, picture.Height));
        var (hits, all) = (0, 0);
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                all++;
                hits += test(picture.Rgb(x, y)) ? 1 : 0;
            }
        }

        return all == 0 ? 0 : hits / (double)all;
    }
}
