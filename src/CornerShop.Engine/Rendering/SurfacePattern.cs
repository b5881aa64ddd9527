namespace CornerShop.Engine.Rendering;

/// <summary>Simple generated textures multiplied with a renderer's colour.</summary>
public enum SurfacePattern
{
    Plain,
    Wood,
    Tiles,
    Brick,
    Stripes,
    Checker,
    Grass,
    Asphalt,
    Glass,
    Metal,
}
