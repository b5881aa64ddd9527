using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace CornerShop.BareWindow;

/// <summary>The window: the game's back buffer and V-sync settings, and nothing drawn but a clear.</summary>
public sealed class BareWindow : Microsoft.Xna.Framework.Game
{
    private readonly double _seconds;
    private readonly Stopwatch _running = new();

    public BareWindow(double seconds)
    {
        _seconds = seconds;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = true,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        Window.Title = "Bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _running.Start();
        if (_running.Elapsed.TotalSeconds >= _seconds)
        {
            Exit();
            return;
        }

        // Kept to about 60 frames a second, as the game's pacer keeps it where V-sync does not hold.
        Thread.Sleep(16);
    }
}
