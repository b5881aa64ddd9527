namespace CornerShop.Engine.Rendering;

/// <summary>Simple generated textures multiplied with a renderer's colour.</summary>
public enum SurfacePattern
{
    /// <summary>No texture: the colour alone.</summary>
    Plain,

    /// <summary>Planks with fine grain and seams between them.</summary>
    Wood,

    /// <summary>Square floor tiles with grout lines.</summary>
    Tiles,

    /// <summary>Bricks in mortar, every other row shifted by half a brick.</summary>
    Brick,

    /// <summary>Stripes across the texture's width (eight a repeat).</summary>
    Stripes,

    /// <summary>A checkerboard.</summary>
    Checker,

    /// <summary>Speckled grass.</summary>
    Grass,

    /// <summary>Speckled road surface.</summary>
    Asphalt,

    /// <summary>Soft diagonal highlights, for window panes.</summary>
    Glass,

    /// <summary>Brushed metal.</summary>
    Metal,
}
