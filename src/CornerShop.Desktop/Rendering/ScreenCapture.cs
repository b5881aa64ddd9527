using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace CornerShop.Desktop.Rendering;

/// <summary>Saves what the back buffer holds as a PNG; call after drawing, before the frame is shown.</summary>
internal static class ScreenCapture
{
    public static void SavePng(GraphicsDevice device, string path)
    {
        var w = device.PresentationParameters.BackBufferWidth;
        var h = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[w * h];
        device.GetBackBufferData(pixels);

        // Translucent UI leaves the buffer's alpha below one; a picture of the screen is opaque.
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        using var stream = File.Create(path);
        texture.SaveAsPng(stream, w, h);
    }
}
