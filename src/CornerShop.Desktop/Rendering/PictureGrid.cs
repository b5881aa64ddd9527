namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The picture a view is drawn into, as far as which triangles cover a pixel goes: its size, and how
/// many pixels a unit at a unit's distance straight ahead spans. <see cref="None"/> for a picture whose
/// pixels are not known or are sampled more than once (multisampling): then every triangle counts.
/// </summary>
internal readonly record struct PictureGrid(int Width, int Height, float PixelsPerUnit)
{
    public static readonly PictureGrid None = default;

    /// <summary>The grid of a picture <paramref name="width"/> by <paramref name="height"/> drawn through <paramref name="projection"/>.</summary>
    public static PictureGrid Of(in Microsoft.Xna.Framework.Matrix projection, int width, int height) =>
        new(width, height, projection.M22 * height * 0.5f);
}
