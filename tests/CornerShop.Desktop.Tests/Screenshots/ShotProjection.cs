using System.Numerics;
using CornerShop.Desktop.Rendering;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;

namespace CornerShop.Desktop.Tests.Screenshots;

/// <summary>
/// A screenshot moment rebuilt headless, to find where things of the scene show in its picture: the
/// same scene, prepared the same way and settled as long, seen through the same camera matrices.
/// </summary>
internal sealed class ShotProjection : IDisposable
{
    private readonly Camera _camera;
    private readonly int _width;
    private readonly int _height;

    private ShotProjection(HeadlessHost host, int width, int height)
    {
        Host = host;
        _width = width;
        _height = height;
        _camera = host.World.FindObjectOfType<Camera>() ?? throw new InvalidOperationException("The moment has no camera.");
    }

    public HeadlessHost Host { get; }

    /// <summary>The moment <paramref name="shot"/> of <paramref name="registry"/>, or the scene's own picture when null.</summary>
    public static ShotProjection Of(SceneRegistry registry, int sceneIndex, string? shot, int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(new HeadlessOptions { Scenes = registry, RethrowExceptions = false });
        host.World.Scenes.HoldLoads = true;
        if (shot is null)
        {
            host.LoadScene(sceneIndex);
            host.Advance(CornerShop.Desktop.Hosting.ScreenshotDirector.SceneSettleSeconds);
        }
        else
        {
            var moment = registry.Shots.Single(s => s.SceneIndex == sceneIndex && s.Name == shot);
            moment.Prepare(host.World);
            host.Advance(moment.SettleSeconds);
        }

        return new ShotProjection(host, width, height);
    }

    /// <summary>Where a world point shows in the picture, in pixels from its top left, seen as the camera looks now (a test may turn it).</summary>
    public (int X, int Y) Point(Vector3 world)
    {
        var (view, projection) = SceneRenderer.CameraMatrices(_camera, _width / (float)_height);
        var p = Microsoft.Xna.Framework.Vector4.Transform(new Microsoft.Xna.Framework.Vector4(RenderSpace.Point(world), 1f), view * projection);
        return ((int)MathF.Round(((p.X / p.W * 0.5f) + 0.5f) * _width), (int)MathF.Round((0.5f - (p.Y / p.W * 0.5f)) * _height));
    }

    /// <summary>The picture's rectangle around a box of the world (an object's unit cube under its transform), as x0, y0, x1, y1.</summary>
    public (int X0, int Y0, int X1, int Y1) Box(Transform box, float lift = 0f)
    {
        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        var scale = box.LossyScale;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * scale;
            var (x, y) = Point(box.Position + Vector3.Transform(corner, box.Rotation) + new Vector3(0f, lift, 0f));
            (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        }

        return (x0, y0, x1, y1);
    }

    public void Dispose() => Host.Dispose();
}
