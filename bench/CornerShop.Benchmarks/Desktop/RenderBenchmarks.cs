using System.Numerics;
using BenchmarkDotNet.Attributes;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaGame = Microsoft.Xna.Framework.Game;
using XnaGameTime = Microsoft.Xna.Framework.GameTime;

namespace CornerShop.Benchmarks.Desktop;

/// <summary>
/// One whole displayed frame (draw and present) of a 1280×720 view over 2,000 static primitives and
/// 40 moving ones, in a real window: run it under <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    public const int StaticPieces = 2000;
    public const int MovingPieces = 40;

    private BenchWindow _window = null!;

    [GlobalSetup]
    public void Setup()
    {
        _window = new BenchWindow();
        for (var i = 0; i < 10; i++)
        {
            _window.RunOneFrame();
        }

        var stats = _window.Renderer.Stats;
        Console.WriteLine(
            $"// scene draw calls {stats.SceneDrawCalls} (resident {stats.ResidentDrawCalls}, moving {stats.MovingDrawCalls}) for {stats.Pieces} pieces, " +
            $"region rebuilds in 10 frames {stats.TotalRegionRebuilds}");
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark]
    public void Frame() => _window.RunOneFrame();

    /// <summary>A frame in which one static piece changed colour, so all static batches are rebuilt.</summary>
    [Benchmark]
    public void FrameWithStaticChange()
    {
        _window.Flip();
        _window.RunOneFrame();
    }

    private sealed class BenchWindow : XnaGame
    {
        private readonly HeadlessHost _host;
        private readonly List<Transform> _moving = new();
        private MeshRenderer? _flipper;

        public BenchWindow()
        {
            _ = new Microsoft.Xna.Framework.GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 1280,
                PreferredBackBufferHeight = 720,
                SynchronizeWithVerticalRetrace = false,
                GraphicsProfile = GraphicsProfile.HiDef,
            };
            IsFixedTimeStep = false;
            _host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneRegistry().Add(0, "Crowd", Build) });
            _host.LoadScene(0);
        }

        public SceneRenderer Renderer { get; private set; } = null!;

        public void Flip() => _flipper!.Color = _flipper.Color == Color.White ? Color.Black : Color.White;

        protected override void LoadContent() => Renderer = new SceneRenderer(GraphicsDevice, null);

        protected override void Update(XnaGameTime gameTime)
        {
            for (var i = 0; i < _moving.Count; i++)
            {
                _moving[i].Rotate(new Vector3(0f, 2f, 0f));
            }

            _host.Step();
        }

        protected override void Draw(XnaGameTime gameTime) =>
            Renderer.Draw(_host.World, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                Renderer?.Dispose();
                _host.Dispose();
            }

            base.Dispose(disposing);
        }

        /// <summary>Shelves of mixed primitives filling the view, as in a well-stocked shop seen from its door.</summary>
        private void Build(Scene scene)
        {
            _ = scene;
            Piece(PrimitiveShape.Box, new Vector3(0f, -0.05f, 10f), new Vector3(30f, 0.1f, 30f), Color.FromHex("#E8E2D6"), SurfacePattern.Tiles, true);
            var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Sphere, PrimitiveShape.Capsule };
            var patterns = new[] { SurfacePattern.Plain, SurfacePattern.Wood, SurfacePattern.Stripes, SurfacePattern.Metal };
            for (var i = 0; i < StaticPieces; i++)
            {
                var row = i / 100;
                var col = i % 100;
                var position = new Vector3(-9.9f + (col * 0.2f), 0.12f + ((row % 10) * 0.3f), 4f + ((row / 10) * 2f));
                var colour = new Color(0.3f + (0.07f * (i % 10)), 0.5f, 0.9f - (0.06f * (i % 10)));
                Piece(shapes[i % 4], position, new Vector3(0.16f, 0.22f, 0.16f), colour, patterns[(i / 4) % 4], true);
            }

            for (var i = 0; i < MovingPieces; i++)
            {
                _moving.Add(Piece(PrimitiveShape.Box, new Vector3(-6f + (i * 0.3f), 0.3f, 2.5f), new Vector3(0.25f), Color.FromHex("#C69C6D"), SurfacePattern.Plain, false).Transform);
            }

            _flipper = Piece(PrimitiveShape.Box, new Vector3(0f, 0.5f, 3f), new Vector3(0.3f), Color.White, SurfacePattern.Plain, true).GetComponent<MeshRenderer>();
            var camera = new GameObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 1.7f, -2f);
            camera.Transform.LookAt(new Vector3(0f, 1.1f, 6f));
            camera.AddComponent<Camera>();
        }

        private static GameObject Piece(PrimitiveShape shape, Vector3 position, Vector3 size, Color colour, SurfacePattern pattern, bool isStatic)
        {
            var obj = new GameObject("Piece");
            obj.Transform.Position = position;
            obj.Transform.LocalScale = size;
            var r = obj.AddComponent<MeshRenderer>();
            r.Shape = shape;
            r.Color = colour;
            r.Pattern = pattern;
            r.IsStatic = isStatic;
            return obj;
        }
    }
}
