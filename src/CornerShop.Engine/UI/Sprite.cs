namespace CornerShop.Engine.UI;

/// <summary>A picture made in code: RGBA pixels (row 0 at the top), packed as <see cref="Rendering.Color.ToRgba32"/>.</summary>
public sealed class Sprite
{
    /// <summary>Wraps <paramref name="pixels"/> without copying; it must hold exactly width × height entries.</summary>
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

    /// <summary>A name for logs and drawer caches.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels row by row from the top; rewrite in place and bump <see cref="Version"/>.</summary>
    public uint[] Pixels { get; }

    /// <summary>Bumped when the pixels are rewritten so drawers re-upload them.</summary>
    public int Version { get; set; }
}
