using System.Numerics;
using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Core;
using CornerShop.Game.Customers;
using CornerShop.Game.Scenes;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// One frame of the play scene with customers walking for ever round the shelves, half of them one
/// way and half the other, so they keep meeting and stepping round each other: the driver, the agents
/// with their avoidance, the animators with root motion and the physics bodies. With 0 customers the
/// frame is the scene's own cost, to subtract.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CustomerLocomotionBenchmarks
{
    /// <summary>A loop round the middle shelf unit: the front aisle, the west end, the back aisle, the east end.</summary>
    private static readonly IReadOnlyList<Vector3> Loop = Waypoints.RoundTheMiddleRow;

    private GameDriver _driver = null!;

    [Params(0, 5, 20)]
    public int Customers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _driver = PlayStart.ReturningPlayer();

        // Only the walkers measured here: the day manager sends nobody else.
        var gameplay = _driver.Find<Gameplay>()!;
        gameplay.counterForGeneratingCharacters = 0;
        var stops = new Transform[Loop.Count];
        for (var i = 0; i < Loop.Count; i++)
        {
            stops[i] = SceneKit.Marker("LoopStop" + i, null, Loop[i]);
        }

        for (var i = 0; i < Customers; i++)
        {
            var leg = i % Loop.Count;
            var from = Vector3.Lerp(Loop[leg], Loop[(leg + 1) % Loop.Count], (i / Loop.Count) / 5f);
            var customer = _driver.World.Instantiate(gameplay.Characters[i % gameplay.Characters.Length], from, Quaternion.Identity);
            var pacer = customer.AddComponent<Pacer>();
            pacer.Stops = stops;
            pacer.Next = leg;
            pacer.Backwards = i % 2 == 1;
            customer.SetActive(true);
        }

        // Past the first turns, meetings and replans, so every buffer has grown.
        _driver.Advance(60);
        FrameCensus.Count(_driver, $"{Customers} walkers");
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [Benchmark]
    public void Frame() => _driver.RunFrames();

    /// <summary>Sends its customer on to the next stop of the loop each time it arrives.</summary>
    internal sealed class Pacer : Component
    {
        private AICharacter? _walk;

        public Transform[] Stops { get; set; } = [];

        public int Next { get; set; }

        public bool Backwards { get; set; }

        protected internal override void Start()
        {
            _walk = GetComponent<AICharacter>();
            _walk!.updateTarget(Stops[Next]);
        }

        protected internal override void Update()
        {
            if (_walk!.StopFollowing)
            {
                Next = (Next + (Backwards ? Stops.Length - 1 : 1)) % Stops.Length;
                _walk.updateTarget(Stops[Next]);
            }
        }
    }
}
