using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Hosting;

/// <summary>
/// The game's icon, drawn in code: a little shop front with a striped, scalloped awning, a window and
/// a door. It is laid out on a 64-unit square and can be drawn at any size: the window's icon, and the
/// release's icon files from 16 to 1024 pixels.
/// </summary>
internal static class IconArt
{
    /// <summary>The size the shapes are laid out at; drawn at this size each pixel is one unit.</summary>
    public const int Units = 64;

    private static readonly Color Wall = Color.FromHex("#F4EFE6");
    private static readonly Color AwningA = Color.FromHex("#E07A5F");
    private static readonly Color AwningB = Color.FromHex("#FFFFFF");
    private static readonly Color Door = Color.FromHex("#4F7CAC");
    private static readonly Color Window = Color.FromHex("#A9D6E5");
    private static readonly Color Outline = Color.FromHex("#263238");

    /// <summary>
    /// RGBA pixels, row by row, <paramref name="size"/> pixels square. At 64 pixels every pixel is
    /// its unit's colour; at other sizes each pixel is the average of many points across it, so
    /// small icons stay legible and large ones have smooth edges.
    /// </summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var samples = size == Units ? 1 : 4 * Math.Max(1, Units / size);
        var data = new byte[size * size * 4];
        var unitsPerPixel = Units / (double)size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Averaged with alpha premultiplied, so the transparent surround does not darken the edges.
                double r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        var u = (x + ((sx + 0.5) / samples)) * unitsPerPixel;
                        var v = (y + ((sy + 0.5) / samples)) * unitsPerPixel;
                        var c = At(u, v);
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }

                var i = ((y * size) + x) * 4;
                var n = samples * samples;
                data[i + 3] = ToByte(a / n);
                if (a > 0)
                {
                    data[i] = ToByte(r / a);
                    data[i + 1] = ToByte(g / a);
                    data[i + 2] = ToByte(b / a);
                }
            }
        }

        return data;
    }

    /// <summary>The icon's colour at a point of the 64-unit square.</summary>
    private static Color At(double u, double v)
    {
        if (u < 6 || u >= 58 || v < 10 || v >= 58)
        {
            return Color.Clear;
        }

        if (u < 7 || u >= 57 || v < 11 || v >= 57)
        {
            return Outline;
        }

        // Stripes seven units wide, each with a round lower edge.
        var stripe = (int)((u - 6) / 7);
        var dx = u - (6 + (7 * stripe) + 3.5);
        var dy = v - 21.5;
        if (v < 21 || (v < 25 && (dx * dx) + (dy * dy) <= 9))
        {
            return stripe % 2 == 0 ? AwningA : AwningB;
        }

        if (u >= 36 && u < 50 && v >= 34)
        {
            return Door;
        }

        return u >= 12 && u < 30 && v >= 30 && v < 46 ? Window : Wall;
    }

    private static byte ToByte(double value) => (byte)Math.Clamp(Math.Round(value * 255), 0, 255);
}
