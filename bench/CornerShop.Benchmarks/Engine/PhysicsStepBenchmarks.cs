/*
 * Times single physics steps and a raycast on a scene that lives in a headless host. Setup builds
 * the scene for the current Boxes and Walkers values and then calls the Step benchmark 600 times
 * itself, so measuring starts from a settled world in mid-motion. Step sets the walkers'
 * velocities and the view's position from a frame counter and then advances the physics world
 * directly, bypassing the host's frame loop.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Physics;

namespace CornerShop.Benchmarks.Engine;

/// <summary>
/// One fixed physics step of a shop-sized scene: boxes resting on the floor (asleep), a few walls,
/// five shelf trigger volumes, a carried trigger box moving with the view, and walking capsules
/// driven by velocity like customers.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private readonly List<Rigidbody> _walkers = new();
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private Transform _view = null!;
    /// <summary>
    /// Drives both the walkers and the view, and is never reset, so the motion carries on smoothly
    /// from the warm-up into the measured steps.
    /// </summary>
    private int _frame;

    [Params(40, 50)]
    public int Boxes { get; set; }

    [Params(0, 5)]
    public int Walkers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _physics = _host.World.Physics;
        Solid("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 30f));
        Solid("wall-n", new Vector3(0f, 1.5f, 15f), new Vector3(40f, 3f, 0.2f));
        Solid("wall-s", new Vector3(0f, 1.5f, -15f), new Vector3(40f, 3f, 0.2f));
        for (var i = 0; i < 5; i++)
        {
            var shelf = Solid("shelf", new Vector3(-8f + (4f * i), 1f, 10f), new Vector3(2f, 2f, 0.6f));
            var volume = new GameObject("shelf-volume");
            // Keeping the local values puts the volume at the shelf's centre and under its scale,
            // so the size 1.2 × 1.2 × 3 becomes 2.4 × 2.4 × 1.8 and sticks out of the shelf on all
            // sides.
            volume.Transform.SetParent(shelf.Transform, false);
            var trigger = volume.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(1.2f, 1.2f, 3f);
        }

        for (var i = 0; i < Boxes; i++)
        {
            var box = new GameObject("box");
            // Rows of ten, 1.2 apart, leave gaps of 0.4 between boxes 0.8 wide. Box 23 starts at
            // about (-8.4, 0.83, -7.6); each one starts slightly higher than the one before and
            // drops to the floor.
            box.Transform.Position = new Vector3(-12f + (1.2f * (i % 10)), 0.6f + (0.01f * i), -10f + (1.2f * (i / 10)));
            box.Transform.LocalScale = new Vector3(0.8f, 0.6f, 0.8f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }

        _view = new GameObject("view").Transform;
        var carried = new GameObject("carried");
        carried.Layer = PhysicsLayers.Carried;
        carried.Transform.SetParent(_view, false);
        carried.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        carried.AddComponent<BoxCollider>().IsTrigger = true;
        var carriedBody = carried.AddComponent<Rigidbody>();
        // A kinematic body is moved by its transform, here through the parent view, and not by
        // forces.
        carriedBody.IsKinematic = true;
        carriedBody.UseGravity = false;

        for (var i = 0; i < Walkers; i++)
        {
            var walker = new GameObject("customer");
            walker.Transform.Position = new Vector3(6f + (2f * i), 0f, 0f);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.3f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            var rb = walker.AddComponent<Rigidbody>();
            // Without this, contacts could tip the capsule over; only its velocity is set in Step.
            rb.FreezeRotation = true;
            _walkers.Add(rb);
        }

        // Let the boxes settle and fall asleep, and every list and set reach its working size.
        for (var i = 0; i < 600; i++)
        {
            Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Step()
    {
        _frame++;
        var angle = _frame * 0.02f;
        for (var i = 0; i < _walkers.Count; i++)
        {
            var v = _walkers[i].Velocity;
            // Each walker circles at 1.2 units per second, one radian ahead of the walker before
            // it. The vertical speed is passed through, as overwriting it would cancel gravity's
            // effect on each step.
            _walkers[i].Velocity = new Vector3(MathF.Cos(angle + i) * 1.2f, v.Y, MathF.Sin(angle + i) * 1.2f);
        }

        // The view sweeps the carried box along the shelves, in and out of their volumes.
        _view.Position = new Vector3(MathF.Sin(angle) * 10f, 0f, 8f);
        _physics.StepOnce(1f / 60f);
    }

    [Benchmark]
    public bool Raycast() => _physics.Raycast(new Vector3(0f, 1.6f, 0f), new Vector3(0.1f, -0.2f, 1f), out _, 5f);

    private static GameObject Solid(string name, Vector3 center, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = center;
        obj.Transform.LocalScale = size;
        obj.AddComponent<BoxCollider>();
        return obj;
    }
}
