using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace CornerShop.Desktop.Tests.Rendering;

/// <summary>Opens a window for one frame, runs a drawing into an off-screen target of the given size, and returns its pixels.</summary>
internal sealed class OffscreenDraw : XnaGame
{
    private readonly int _width;
    private readonly int _height;
    private readonly Action<GraphicsDevice, SpriteBatch> _draw;
    private XnaColor[]? _pixels;

    private OffscreenDraw(int width, int height, Action<GraphicsDevice, SpriteBatch> draw, Action? beforeDevice)
    {
        _width = width;
        _height = height;
        _draw = draw;
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this) { PreferredBackBufferWidth = 960, PreferredBackBufferHeight = 540 };
        beforeDevice?.Invoke();
    }

    /// <summary>
    /// The pixels, row by row from the top left, of <paramref name="draw"/> over a black target;
    /// <paramref name="beforeDevice"/> runs once the window library is up, before the device is made.
    /// </summary>
    public static XnaColor[] Pixels(int width, int height, Action<GraphicsDevice, SpriteBatch> draw, Action? beforeDevice = null)
    {
        using var game = new OffscreenDraw(width, height, draw, beforeDevice);
        game.RunOneFrame();
        return game._pixels ?? throw new InvalidOperationException("The frame was not drawn.");
    }

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        using var target = new RenderTarget2D(GraphicsDevice, _width, _height);
        using var batch = new SpriteBatch(GraphicsDevice);
        GraphicsDevice.SetRenderTarget(target);
        GraphicsDevice.Viewport = new Viewport(0, 0, _width, _height);
        GraphicsDevice.Clear(XnaColor.Black);
        _draw(GraphicsDevice, batch);
        GraphicsDevice.SetRenderTarget(null);
        _pixels = new XnaColor[_width * _height];
        target.GetData(_pixels);
    }
}
