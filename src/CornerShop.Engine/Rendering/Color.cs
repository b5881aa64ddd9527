using System.Globalization;

namespace CornerShop.Engine.Rendering;

/// <summary>A colour with components in 0..1 (sRGB as authored).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white; as a tint it leaves colours unchanged.</summary>
    public static readonly Color White = new(1f, 1f, 1f);
    /// <summary>Opaque black.</summary>
    public static readonly Color Black = new(0f, 0f, 0f);
    /// <summary>Fully transparent black.</summary>
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        float Part(int i) => int.Parse(h.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Part(0), Part(2), Part(4), h.Length >= 8 ? Part(6) : 1f);
    }

    /// <summary>The same colour with alpha <paramref name="a"/> (0 transparent, 1 opaque).</summary>
    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Lighter (amount &gt; 0) or darker (amount &lt; 0), keeping alpha.</summary>
    public Color Shade(float amount) => amount >= 0
        ? new Color(R + ((1 - R) * amount), G + ((1 - G) * amount), B + ((1 - B) * amount), A)
        : new Color(R * (1 + amount), G * (1 + amount), B * (1 + amount), A);

    /// <summary>Blends component-wise from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1); t is not clamped.</summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Packed as 0xAABBGGRR (byte order R, G, B, A in memory).</summary>
    public uint ToRgba32()
    {
        static uint ToByte(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return ToByte(R) | (ToByte(G) << 8) | (ToByte(B) << 16) | (ToByte(A) << 24);
    }
}
