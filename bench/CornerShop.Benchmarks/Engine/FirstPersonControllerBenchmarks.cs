/*
 * Times the player controller's Update, called directly instead of through a host step. Setup
 * builds a floor, a wall and a row of blocks, and lets the player stand for 120 steps before
 * measuring.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;

namespace CornerShop.Benchmarks.Engine;

/// <summary>One per-frame step of the player's controller walking at a slant into a wall, so it slides.</summary>
[MemoryDiagnoser]
public class FirstPersonControllerBenchmarks
{
    private HeadlessHost _host = null!;
    private FirstPersonController _player = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // Centred half a unit down and one unit thick, so the walking surface lies exactly at y =
        // 0, where the capsule's foot also starts.
        Solid(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Solid(new Vector3(0f, 1.5f, 1f), new Vector3(40f, 3f, 0.2f));
        for (var i = 0; i < 10; i++)
        {
            Solid(new Vector3(-10f + (2f * i), 1f, -3f), new Vector3(1.5f, 2f, 0.6f));
        }

        var body = new GameObject("Player");
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        _player = body.AddComponent<FirstPersonController>();
        _host.Steps(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Update()
    {
        // Back and forth along the wall, always pressing into it.
        _frame++;
        // Integer division changes the sideways direction every 120 calls: calls 1 to 119 go
        // right, 120 to 239 left. The forward part stays at 0.7, which keeps the player against
        // the wall.
        _player.MoveInput = new Vector2((_frame / 120) % 2 == 0 ? 0.7f : -0.7f, 0.7f);
        _player.Update();
    }

    private static void Solid(Vector3 center, Vector3 size)
    {
        var obj = new GameObject("solid");
        obj.Transform.Position = center;
        obj.Transform.LocalScale = size;
        obj.AddComponent<BoxCollider>();
    }
}
