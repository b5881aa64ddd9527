using System.Numerics;
using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;

namespace CornerShop.Benchmarks.Engine;

/// <summary>
/// Baking a 30 m × 20 m shop with 40 obstacles (from boxes, and from the scene's objects), and one
/// path query across a 20 m × 15 m shop with 10 shelves, from the door to the far corner.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private readonly NavMeshPath _path = new();
    private HeadlessHost _host = null!;
    private Bounds[] _floors = null!;
    private Bounds[] _obstacles = null!;
    private NavMesh _small = null!;

    [GlobalSetup]
    public void Setup()
    {
        var (floor, obstacles) = ShopLayout.Boxes(30f, 20f, 4, 7, 7);
        _floors = [floor];
        _obstacles = obstacles.ToArray();

        var (smallFloor, smallObstacles) = ShopLayout.Boxes(20f, 15f, 2, 5, 0);
        _small = NavMeshBuilder.Build(new NavMeshBuildSettings(), [smallFloor], smallObstacles.ToArray());
        _small.CalculatePath(new Vector3(0, 0, -7f), new Vector3(9, 0, 7), _path);

        _host = new HeadlessHost();
        ShopLayout.Build(30f, 20f, 4, 7, 7);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public NavMesh BakeFromBoxes() => NavMeshBuilder.Build(new NavMeshBuildSettings(), _floors, _obstacles);

    [Benchmark]
    public NavMesh? BakeScene() => _host.World.Navigation.Bake();

    [Benchmark]
    public NavMeshPathStatus PathAcrossShop() => _small.CalculatePath(new Vector3(0, 0, -7f), new Vector3(9, 0, 7), _path);
}
