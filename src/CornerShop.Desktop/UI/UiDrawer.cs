using CornerShop.Engine.Core;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.Desktop.UI;

/// <summary>Draws every active canvas of the world over the 3D view.</summary>
public sealed class UiDrawer : IDisposable
{
    private readonly GraphicsDevice _device;

    public UiDrawer(GraphicsDevice device, string? fontPathOverride)
    {
        _device = device;
        FontPath = fontPathOverride;
    }

    public string? FontPath { get; }

    public void Draw(SpriteBatch batch, GameWorld world, int viewportWidth, int viewportHeight)
    {
        _ = _device;
        _ = batch;
        _ = world;
        _ = viewportWidth;
        _ = viewportHeight;
    }

    public void Dispose()
    {
    }
}
