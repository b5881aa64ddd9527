using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace CornerShop.Benchmarks.Desktop;

/// <summary>
/// A real 1280×720 window whose frame steps a headless world and draws it with the game's renderer,
/// or, while <see cref="Empty"/> is set, only clears and presents: the bare frame every figure is
/// measured against in the same run. Run it under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>.
/// </summary>
internal sealed class BenchWindow : XnaGame
{
    private readonly HeadlessHost _host;
    private readonly Action? _eachFrame;

    public BenchWindow(Action<Scene> build, Action? eachFrame = null)
    {
        _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        _eachFrame = eachFrame;
        _host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneRegistry().Add(0, "Bench", build) });
        _host.LoadScene(0);
    }

    public SceneRenderer Renderer { get; private set; } = null!;

    public GameWorld World => _host.World;

    /// <summary>Only clear and present, drawing nothing and stepping nothing.</summary>
    public bool Empty { get; set; }

    /// <summary>Draw calls the device counted in the last drawn frame.</summary>
    public long DeviceDrawCalls { get; private set; }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            RunOneFrame();
        }
    }

    protected override void LoadContent() => Renderer = new SceneRenderer(GraphicsDevice, null);

    protected override void Update(XnaGameTime gameTime)
    {
        if (Empty)
        {
            return;
        }

        _eachFrame?.Invoke();
        _host.Step();
    }

    protected override void Draw(XnaGameTime gameTime)
    {
        if (Empty)
        {
            GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.CornflowerBlue);
            return;
        }

        var before = GraphicsDevice.Metrics.DrawCount;
        Renderer.Draw(_host.World, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        DeviceDrawCalls = GraphicsDevice.Metrics.DrawCount - before;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Renderer?.Dispose();
            _host.Dispose();
        }

        base.Dispose(disposing);
    }
}
