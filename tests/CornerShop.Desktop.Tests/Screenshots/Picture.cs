using StbImageSharp;

namespace CornerShop.Desktop.Tests.Screenshots;

/// <summary>A decoded screenshot and the measures the tests judge it by.</summary>
public sealed class Picture
{
    private Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public static Picture Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Picture(image.Width, image.Height, image.Data);
    }

    /// <summary>Distinct colours after dropping the lowest bits, so shading noise does not count.</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            seen.Add(((Rgba[i] >> 3) << 10) | ((Rgba[i + 1] >> 3) << 5) | (Rgba[i + 2] >> 3));
        }

        return seen.Count;
    }

    /// <summary>The share of pixels taken by the most common colour.</summary>
    public double LargestColourShare()
    {
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < Rgba.Length; i += 4)
        {
            var key = ((Rgba[i] >> 3) << 10) | ((Rgba[i + 1] >> 3) << 5) | (Rgba[i + 2] >> 3);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        return counts.Values.Max() / (double)(Width * Height);
    }

    /// <summary>
    /// Pixels at a sharp, thin light-dark-light step along a row: the strokes of text. Edges of
    /// shapes are single steps and mostly do not count.
    /// </summary>
    public int StrokePixels(int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        x1 = Math.Min(x1, Width);
        y1 = Math.Min(y1, Height);
        var count = 0;
        for (var y = Math.Max(y0, 0); y < y1; y++)
        {
            for (var x = Math.Max(x0, 0) + 3; x < x1 - 3; x++)
            {
                var here = Luma(x, y);
                var left = Math.Max(Luma(x - 2, y), Luma(x - 3, y));
                var right = Math.Max(Luma(x + 2, y), Luma(x + 3, y));
                var inverse = Math.Min(Math.Min(Luma(x - 2, y), Luma(x - 3, y)), Math.Min(Luma(x + 2, y), Luma(x + 3, y)));
                if ((left - here > 70 && right - here > 70) || (here - inverse > 70 && here - Math.Max(Luma(x - 3, y), Luma(x + 3, y)) > 70))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public (int R, int G, int B) Rgb(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public int Luma(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return ((Rgba[i] * 3) + (Rgba[i + 1] * 6) + Rgba[i + 2]) / 10;
    }
}
