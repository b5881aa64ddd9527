using BenchmarkDotNet.Attributes;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace CornerShop.Benchmarks.Desktop;

/// <summary>
/// The CPU side of a play-view frame, no window needed: the batcher taking in what moved (20 walking
/// figures) and culling and filling its batches for the camera, into a 1280×720 picture as the
/// game's window has it, standing still or looking about (so that everything in view is gathered
/// again each frame). The world's own step is measured too, apart, so it can be taken away.
/// </summary>
[MemoryDiagnoser]
public class SceneBatcherBenchmarks
{
    private readonly PlayViewScene _scene = new();
    private readonly SceneBatcher _batcher = new();
    private HeadlessHost _host = null!;
    private BoundingFrustum _frustum = null!;
    private BoundingFrustum _turning = null!;
    private Matrix _projection;
    private PictureGrid _grid;
    private Camera _camera = null!;
    private System.Numerics.Vector3 _eye;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneRegistry().Add(0, "Bench", _scene.Build) });
        _host.LoadScene(0);
        var camera = _host.World.Rendering.MainCamera!;
        _camera = camera;
        var (view, projection) = SceneRenderer.CameraMatrices(camera, 1280f / 720f);
        _projection = projection;
        _grid = PictureGrid.Of(projection, 1280, 720);
        _frustum = new BoundingFrustum(view * projection);
        _turning = new BoundingFrustum(view * projection);
        var eye = RenderSpace.Point(camera.Transform.Position);
        _eye = new System.Numerics.Vector3(eye.X, eye.Y, eye.Z);
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void WorldStep()
    {
        _scene.Walk();
        _host.Step();
    }

    [Benchmark]
    public void Frame()
    {
        WorldStep();
        _batcher.Update(_host.World);
        _batcher.Cull(_frustum, _eye, _grid);
    }

    /// <summary>The same, the view swinging a few degrees to and fro as a player looks about.</summary>
    [Benchmark]
    public void FrameLookingAbout()
    {
        WorldStep();
        _frame++;
        var (view, _) = SceneRenderer.CameraMatrices(_camera, 1280f / 720f);
        var yaw = Matrix.CreateRotationY(0.15f * MathF.Sin(_frame * 0.05f));
        _turning.Matrix = view * yaw * _projection;
        _batcher.Update(_host.World);
        _batcher.Cull(_turning, _eye, _grid);
    }
}
