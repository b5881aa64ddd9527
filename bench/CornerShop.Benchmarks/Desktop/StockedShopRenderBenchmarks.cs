using System.Numerics;
using BenchmarkDotNet.Attributes;
using CornerShop.Benchmarks.Game;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Testing;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace CornerShop.Benchmarks.Desktop;

/// <summary>
/// One whole displayed frame (draw and present) at 1280×720 of the stocked shop's busiest view: every
/// shelf full, seen from the front of the shop across all three units; and, for comparison in the same
/// run, an empty frame (a scene holding only a camera) and the street seen from across the road, where the
/// dressed street fills most of the view. Run under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StockedShopRenderBenchmarks
{
    /// <summary>From just inside the entrance, looking across the three units towards the back corner.</summary>
    public static readonly Vector3 ViewPosition = new(1195.0f, 0f, 633.4f);
    public const float ViewYaw = -62f;
    public const float ViewPitch = -10f;

    private ShopWindow _window = null!;

    [Params("Empty", "StockedShop", "Street")]
    public string View { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _window = new ShopWindow(View switch
        {
            "Empty" => EmptyWorld(),
            "Street" => StockedWorldFrom(PlayShots.AcrossTheRoad),
            _ => StockedWorldFrom(new Viewpoint(ViewPosition, ViewYaw, ViewPitch)),
        });
        for (var i = 0; i < 10; i++)
        {
            _window.RunOneFrame();
        }

        var stats = _window.Renderer.Stats;
        Console.WriteLine(
            $"// {View}: scene draw calls {stats.SceneDrawCalls} (resident {stats.ResidentDrawCalls}, moving {stats.MovingDrawCalls}, labels {stats.TextDrawCalls}), " +
            $"{stats.Triangles} triangles, {stats.Pieces} pieces ({stats.SettledPieces} resident), {stats.CulledCells} of {stats.Cells} cells culled");
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark]
    public void Frame() => _window.RunOneFrame();

    /// <summary>The stocked shop seen from <paramref name="view"/>, its player standing still there.</summary>
    private static IFrameSource StockedWorldFrom(Viewpoint view)
    {
        var driver = StockedShop.Start();
        PlayShots.Place(driver.World, view);
        driver.PlayerController.Enabled = false;
        return new DriverWorld(driver);
    }

    private static IFrameSource EmptyWorld()
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            Scenes = new SceneRegistry().Add(SceneIndex.StartUp, "Empty", _ =>
            {
                var camera = new GameObject("Camera");
                camera.Transform.Position = ViewPosition + new Vector3(0f, 1.62f, 0f);
                camera.AddComponent<Camera>().IsMain = true;
            }),
        });
        host.LoadScene(SceneIndex.StartUp);
        return new HostWorld(host);
    }

    private interface IFrameSource : IDisposable
    {
        GameWorld World { get; }

        void Step();
    }

    private sealed class DriverWorld(GameDriver driver) : IFrameSource
    {
        public GameWorld World => driver.World;

        public void Step() => driver.RunFrames();

        public void Dispose() => driver.Dispose();
    }

    private sealed class HostWorld(HeadlessHost host) : IFrameSource
    {
        public GameWorld World => host.World;

        public void Step() => host.Step();

        public void Dispose() => host.Dispose();
    }

    private sealed class ShopWindow : XnaGame
    {
        private readonly IFrameSource _source;

        public ShopWindow(IFrameSource source)
        {
            _source = source;
            _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 1280,
                PreferredBackBufferHeight = 720,
                SynchronizeWithVerticalRetrace = false,
                GraphicsProfile = GraphicsProfile.HiDef,
            };
            IsFixedTimeStep = false;
        }

        public SceneRenderer Renderer { get; private set; } = null!;

        protected override void LoadContent() => Renderer = new SceneRenderer(GraphicsDevice, null);

        protected override void Update(XnaGameTime gameTime) => _source.Step();

        protected override void Draw(XnaGameTime gameTime) =>
            Renderer.Draw(_source.World, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                Renderer?.Dispose();
                _source.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
