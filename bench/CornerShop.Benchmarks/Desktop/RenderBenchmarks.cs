/*
 * Times window frames over a fixed synthetic scene. Setup hands Build and Turn to a BenchWindow
 * and runs ten frames before measuring. Build fills the scene and records the transforms that Turn
 * rotates and the one renderer that FrameWithStaticChange recolours. The bare and plain drawn
 * frames, and the window's disposal, come from the base class.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Benchmarks.Desktop;

/// <summary>
/// One whole displayed frame (step, draw and present) of a 1280×720 view over 2,000 static primitives
/// and 40 moving ones, against a bare frame (clear and present) of the same window.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RenderBenchmarks : WindowFrameBenchmarks
{
    public const int StaticPieces = 2000;
    public const int MovingPieces = 40;

    private readonly List<Transform> _moving = new();
    /// <summary>
    /// Null until Build has run, so FrameWithStaticChange depends on Setup having completed first.
    /// </summary>
    private MeshRenderer? _flipper;

    [GlobalSetup]
    public void Setup()
    {
        Window = new BenchWindow(Build, Turn);
        Window.RunFrames(10);
        var stats = Window.Renderer.Stats;
        // The leading slashes make the line read as a comment in the benchmark's log. Build adds
        // 2,042 renderers: the floor, 2,000 static, 40 moving and the flipper.
        Console.WriteLine(
            $"// scene draw calls {stats.SceneDrawCalls} (resident {stats.ResidentDrawCalls}, moving {stats.MovingDrawCalls}) for {stats.Pieces} pieces, " +
            $"region rebuilds in 10 frames {stats.TotalRegionRebuilds}");
    }

    /// <summary>A frame in which one static piece changed colour, so its region is rebuilt.</summary>
    [Benchmark]
    public void FrameWithStaticChange()
    {
        // EmptyFrame leaves this flag true on the shared window, so it is cleared before drawing.
        Window.Empty = false;
        // Flipping between two colours makes every call a real change; assigning a constant would
        // change nothing after the first call.
        _flipper!.Color = _flipper.Color == Color.White ? Color.Black : Color.White;
        Window.RunOneFrame();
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

    private void Turn()
    {
        for (var i = 0; i < _moving.Count; i++)
        {
            _moving[i].Rotate(new Vector3(0f, 2f, 0f));
        }
    }

    /// <summary>Shelves of mixed primitives filling the view, as in a well-stocked shop seen from its door.</summary>
    private void Build(Scene scene)
    {
        _ = scene;
        // Drops transforms from an earlier build, so Turn rotates only the current scene's pieces.
        _moving.Clear();
        Piece(PrimitiveShape.Box, new Vector3(0f, -0.05f, 10f), new Vector3(30f, 0.1f, 30f), Color.FromHex("#E8E2D6"), SurfacePattern.Tiles, true);
        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Sphere, PrimitiveShape.Capsule };
        var patterns = new[] { SurfacePattern.Plain, SurfacePattern.Wood, SurfacePattern.Stripes, SurfacePattern.Metal };
        for (var i = 0; i < StaticPieces; i++)
        {
            // A hundred pieces to a row, ten rows to a bank, two banks deep. For i = 1234, row 12
            // and col 34 give x = -3.1, y = 0.72, z = 6.
            var row = i / 100;
            var col = i % 100;
            var position = new Vector3(-9.9f + (col * 0.2f), 0.12f + ((row % 10) * 0.3f), 4f + ((row / 10) * 2f));
            var colour = new Color(0.3f + (0.07f * (i % 10)), 0.5f, 0.9f - (0.06f * (i % 10)));
            // Shape changes with each piece and pattern with every fourth, so all 16 pairings
            // recur every 16 pieces.
            Piece(shapes[i % 4], position, new Vector3(0.16f, 0.22f, 0.16f), colour, patterns[(i / 4) % 4], true);
        }

        for (var i = 0; i < MovingPieces; i++)
        {
            _moving.Add(Piece(PrimitiveShape.Box, new Vector3(-6f + (i * 0.3f), 0.3f, 2.5f), new Vector3(0.25f), Color.FromHex("#C69C6D"), SurfacePattern.Plain, false).Transform);
        }

        // Static like the shelves, yet recoloured later; it stays out of _moving so Turn leaves it
        // alone.
        _flipper = Piece(PrimitiveShape.Box, new Vector3(0f, 0.5f, 3f), new Vector3(0.3f), Color.White, SurfacePattern.Plain, true).GetComponent<MeshRenderer>();
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 1.7f, -2f);
        camera.Transform.LookAt(new Vector3(0f, 1.1f, 6f));
        camera.AddComponent<Camera>();
    }
}
