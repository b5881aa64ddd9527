/*
 * Times the Navigation and Animation phases for five walking humanoids, without running the rest
 * of a frame. Setup builds the shop, gives each body an agent, an animator and a footstep
 * receiver, and sends it to its first stop. The benchmark then does the steering itself: it hands
 * out a new stop on arrival and turns the agent's velocity into the animator's Speed before
 * running the two phases.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Rendering;

namespace CornerShop.Benchmarks.Engine;

/// <summary>
/// The navigation and animation phases of one frame in a 30 m × 20 m shop: five agents walking
/// between aisle points (a new destination on each arrival) and five humanoid animators walking
/// with footstep events.
/// </summary>
[MemoryDiagnoser]
public class AgentsAndAnimatorsBenchmarks
{
    private static readonly Vector3[] Stops =
    [
        new(-12, 0, -8), new(12, 0, 7), new(-12, 0, 7), new(12, 0, -8), new(0, 0, -11), new(0, 0, 8),
    ];

    private readonly NavMeshAgent[] _agents = new NavMeshAgent[5];
    private readonly Animator[] _animators = new Animator[5];
    /// <summary>
    /// Index into Stops of the place each agent is heading for, kept in step with its last
    /// SetDestination call.
    /// </summary>
    private readonly int[] _next = new int[5];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        ShopLayout.Build(30f, 20f, 4, 7, 7);
        var controller = new AnimatorController().AddFloat("Speed");
        controller.AddState("Locomotion", HumanoidClips.Locomotion("Speed", HumanoidClips.Idle(), HumanoidClips.Walk("OnFootstep")));
        var look = new HumanoidLook(Color.FromHex("#E0B48C"), Color.FromHex("#3F7FBF"), Color.FromHex("#404A5A"), Color.FromHex("#3A2A1A"));
        for (var i = 0; i < 5; i++)
        {
            var body = new GameObject("Customer " + i);
            body.Transform.Position = Stops[i];
            HumanoidRig.Build(body, look);
            _agents[i] = body.AddComponent<NavMeshAgent>();
            _agents[i].Speed = 1.4f;
            _animators[i] = body.AddComponent<Animator>();
            _animators[i].Controller = controller;
            body.AddComponent<Footsteps>();
            // The remainder wraps the index round the six stops, so an agent heading for stop 5
            // goes to stop 0 next.
            _next[i] = (i + 1) % Stops.Length;
            _agents[i].SetDestination(Stops[_next[i]]);
        }

        // Past the first frames and a few arrivals, so buffers have grown.
        _host.Steps(2000);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FiveAgentsAndFiveAnimators()
    {
        for (var i = 0; i < _agents.Length; i++)
        {
            var agent = _agents[i];
            if (agent.RemainingDistance < 0.05f)
            {
                _next[i] = (_next[i] + 1) % Stops.Length;
                agent.SetDestination(Stops[_next[i]]);
            }

            // Dividing by the agent's top speed turns the velocity into a blend value: 0.7 of 1.4
            // gives 0.5, half way between standing and walking.
            _animators[i].SetFloat("Speed", agent.DesiredVelocity.Length() / agent.Speed, 0.1f, 1f / 60f);
        }

        _host.World.Navigation.Run(FramePhase.Navigation);
        _host.World.Animation.Run(FramePhase.Animation);
    }

    internal sealed class Footsteps : Component
    {
        private int _count;

        /// <summary>
        /// The name must match the event name given to HumanoidClips.Walk, since no code here calls
        /// the method directly.
        /// </summary>
        private void OnFootstep(AnimationEvent e) => _count += e.IntParameter + 1;
    }
}
