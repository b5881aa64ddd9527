/*
 * Builds every pattern texture up front in the constructor, on the CPU, and then only hands them
 * out by enum value until disposal. For each pattern, Create asks Sample for the brightness of
 * every texel, clamps it to a grey and derives the smaller mip levels by averaging. Sample is a
 * pure function of pattern and texel, resting on Noise for grain and Smooth for broader blotches.
 * Both are hashes of coordinates with fixed seeds, so every run gives the same pictures.
 */
using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// One small greyscale texture per surface pattern, made in code and multiplied with the
/// renderer's colour. Values stay close to white so the colours read true; every texture tiles.
/// </summary>
internal sealed class PatternTextures : IDisposable
{
    /// <summary>
    /// A power of two, so each mip level halves exactly down to 1, and the 64, 32 and 16 texel
    /// features below fit a whole number of times.
    /// </summary>
    private const int Size = 128;
    private readonly Texture2D[] _textures;

    public PatternTextures(GraphicsDevice device)
    {
        var patterns = Enum.GetValues<SurfacePattern>();
        _textures = new Texture2D[patterns.Length];
        foreach (var pattern in patterns)
        {
            // The enum value is the array index, so the values must run from 0 without gaps; a gap
            // would put the highest one past the end.
            _textures[(int)pattern] = Create(device, pattern);
        }
    }

    /// <summary>
    /// The texture stays owned by this object and is disposed with it.
    /// </summary>
    public Texture2D this[SurfacePattern pattern] => _textures[(int)pattern];

    public void Dispose()
    {
        foreach (var t in _textures)
        {
            t.Dispose();
        }
    }

    /// <summary>Brightness 0..1 of a pattern at a texel.</summary>
    internal static float Sample(SurfacePattern pattern, int x, int y)
    {
        var u = x / (float)Size;
        var v = y / (float)Size;
        switch (pattern)
        {
            case SurfacePattern.Wood:
                {
                    // Four planks a repeat, each with its own tone, fine grain along the plank and a seam.
                    var plank = (int)(v * 4);
                    var inPlank = (v * 4) - plank;
                    // Three whole sine waves span the width, so the wave meets itself at the edge.
                    // Rounding y down to a multiple of 4 keeps the smooth noise equal over four
                    // rows, which draws it out along the plank.
                    var grain = (0.035f * MathF.Sin((u * MathF.Tau * 3f) + (inPlank * 5f) + (Noise(plank, 3, 7) * 9f))) + (0.03f * (Smooth(x, y / 4 * 4, 8) - 0.5f));
                    var tone = 0.86f + (0.1f * Noise(plank, 1, 11)) + grain + (0.04f * (Noise(x / 3, y, 5) - 0.5f));
                    // A plank is 32 texels high, so rows 0 and 1 (0 and 0.031) form the seam and
                    // row 2 (0.0625) does not.
                    return inPlank < 0.035f ? 0.62f : tone;
                }

            case SurfacePattern.Tiles:
                {
                    // Distance to the nearest tile edge, counted across the wrap: columns 63, 0
                    // and 1 give 1, 0 and 1, a joint three texels wide.
                    var gx = Math.Min(x % (Size / 2), (Size / 2) - (x % (Size / 2)));
                    var gy = Math.Min(y % (Size / 2), (Size / 2) - (y % (Size / 2)));
                    var tile = 0.96f + (0.04f * Noise(x / (Size / 2), y / (Size / 2), 13));
                    return Math.Min(gx, gy) < 2 ? 0.8f : tile - (0.02f * Noise(x, y, 17));
                }

            case SurfacePattern.Brick:
                {
                    const int rows = 8;
                    var row = y * rows / Size;
                    // Odd courses move by 16 texels, half of a 32 texel brick.
                    var shift = row % 2 == 0 ? 0 : Size / 8;
                    var bx = ((x + shift) % (Size / 4)) / (float)(Size / 4);
                    var by = ((y * rows) % Size) / (float)Size;
                    var mortar = by < 0.12f || bx < 0.04f;
                    var brick = 0.82f + (0.14f * Noise((x + shift) / (Size / 4), row, 19)) + (0.05f * (Noise(x, y, 23) - 0.5f));
                    return mortar ? 0.97f : brick;
                }

            case SurfacePattern.Stripes:
                return ((x * 8 / Size) % 2) == 0 ? 1f : 0.84f;

            case SurfacePattern.Checker:
                return (((x * 2 / Size) + (y * 2 / Size)) % 2) == 0 ? 1f : 0.8f;

            case SurfacePattern.Grass:
                return 0.82f + (0.1f * Smooth(x, y, 16)) + (0.08f * Noise(x, y, 29));

            case SurfacePattern.Asphalt:
                {
                    var speck = Noise(x, y, 31);
                    // About 7% of texels pass the threshold and become bright chips; the others
                    // gain less than 0.04.
                    return 0.86f + (0.06f * Smooth(x, y, 32)) + (speck > 0.93f ? 0.1f : speck * 0.04f);
                }

            case SurfacePattern.Glass:
                {
                    // Two soft diagonal highlights.
                    var d = ((u + v) % 1f) - 0.3f;
                    var e = ((u + v) % 1f) - 0.42f;
                    // The sum of u and v wraps at 1, so the diagonals continue across tile edges.
                    // The second streak is half as wide as the first.
                    return 0.9f + (0.1f * MathF.Exp(-d * d * 400f)) + (0.06f * MathF.Exp(-e * e * 1600f));
                }

            case SurfacePattern.Metal:
                // Noise taken from y alone gives a whole row one tone, like brushing; the x / 8
                // term breaks it into short dashes.
                return 0.88f + (0.07f * Noise(y, 0, 37)) + (0.04f * Noise(x / 8, y, 41)) + (0.02f * MathF.Sin(u * MathF.Tau));

            default:
                return 1f;
        }
    }

    private static Texture2D Create(GraphicsDevice device, SurfacePattern pattern)
    {
        if (pattern == SurfacePattern.Plain)
        {
            // One texel is enough for a constant colour.
            var white = new Texture2D(device, 1, 1);
            white.SetData(new[] { XnaColor.White });
            return white;
        }

        var texture = new Texture2D(device, Size, Size, mipmap: true, SurfaceFormat.Color);
        var level = new XnaColor[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Some sums pass 1, such as asphalt at up to 0.86 + 0.06 + 0.1 = 1.02.
                var b = Math.Clamp(Sample(pattern, x, y), 0f, 1f);
                level[(y * Size) + x] = new XnaColor(b, b, b, 1f);
            }
        }

        // Mip levels by averaging, so distant floors do not shimmer.
        var size = Size;
        for (var mip = 0; mip < texture.LevelCount; mip++)
        {
            // At this point level holds exactly size * size texels, row by row, for this mip.
            texture.SetData(mip, null, level, 0, size * size);
            if (size == 1)
            {
                break;
            }

            var next = new XnaColor[(size / 2) * (size / 2)];
            for (var y = 0; y < size / 2; y++)
            {
                for (var x = 0; x < size / 2; x++)
                {
                    var a = level[(y * 2 * size) + (x * 2)];
                    var b = level[(y * 2 * size) + (x * 2) + 1];
                    var c = level[(((y * 2) + 1) * size) + (x * 2)];
                    var d = level[(((y * 2) + 1) * size) + (x * 2) + 1];
                    // Red stands for all three channels, as they are equal. The division rounds
                    // down: 255, 255, 255 and 254 give 254.
                    var v = (a.R + b.R + c.R + d.R) / 4;
                    next[(y * (size / 2)) + x] = new XnaColor(v, v, v, 255);
                }
            }

            level = next;
            size /= 2;
        }

        return texture;
    }

    /// <summary>Hash noise in 0..1, repeating every texture so patterns tile.</summary>
    private static float Noise(int x, int y, int seed)
    {
        // Adding Size before the second remainder brings negatives into range: -1 becomes 127, and
        // 128 becomes 0.
        x = ((x % Size) + Size) % Size;
        y = ((y % Size) + Size) % Size;
        // The products are meant to overflow and wrap, so this needs unchecked arithmetic.
        var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 982451653));
        // Folds high bits into the low ones, since only the lowest 16 are kept.
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>Value noise smoothed over cells of <paramref name="cell"/> texels (a divisor of the size).</summary>
    private static float Smooth(int x, int y, int cell)
    {
        var cx = x / cell;
        var cy = y / cell;
        var fx = (x % cell) / (float)cell;
        var fy = (y % cell) / (float)cell;
        // Eases the blend so its slope is zero at cell borders, which would otherwise show as
        // creases.
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        var cells = Size / cell;
        // Corner indices wrap by cell count: with cells of 16, corner 8 is corner 0 again, so the
        // last cell blends into the first.
        float N(int i, int j) => Noise(((i % cells) + cells) % cells * cell, ((j % cells) + cells) % cells * cell, 43);
        var top = N(cx, cy) + ((N(cx + 1, cy) - N(cx, cy)) * fx);
        var bottom = N(cx, cy + 1) + ((N(cx + 1, cy + 1) - N(cx, cy + 1)) * fx);
        return top + ((bottom - top) * fy);
    }
}
