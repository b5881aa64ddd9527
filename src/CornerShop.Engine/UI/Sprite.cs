namespace CornerShop.Engine.UI;

/// <summary>A picture made in code: RGBA pixels (row 0 at the top), packed as <see cref="Rendering.Color.ToRgba32"/>.</summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, uint[] pixels)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("Pixel count does not match the size.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public uint[] Pixels { get; }

    /// <summary>Bumped when the pixels are rewritten so drawers re-upload them.</summary>
    public int Version { get; set; }
}
