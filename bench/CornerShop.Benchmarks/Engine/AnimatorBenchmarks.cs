/*
 * Times the Animation phase alone for a world with one humanoid. Setup fixes Speed at 0.5 and
 * nothing changes it later, so each run blends the idle and walk clips in the same proportion.
 */
using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Rendering;

namespace CornerShop.Benchmarks.Engine;

/// <summary>One animator update: a humanoid half way between idle and walk (both clips sampled and blended), posing its rig.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var controller = new AnimatorController().AddFloat("Speed");
        controller.AddState("Locomotion", HumanoidClips.Locomotion("Speed", HumanoidClips.Idle(), HumanoidClips.Walk("OnFootstep")));
        var body = new GameObject("Customer");
        HumanoidRig.Build(body, new HumanoidLook(Color.White, Color.White, Color.Black, Color.Black));
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        // Either end of the range, 0 or 1, would leave only one clip with weight, and the blend
        // would no longer be measured.
        animator.SetFloat("Speed", 0.5f);
        animator.ApplyRootMotion = true;
        // Receives the walk clip's OnFootstep events, so their delivery is part of the measured
        // update.
        body.AddComponent<AgentsAndAnimatorsBenchmarks.Footsteps>();
        _host.Steps(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Update() => _host.World.Animation.Run(FramePhase.Animation);
}
