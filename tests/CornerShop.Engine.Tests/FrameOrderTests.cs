/*
 * Pins down the order of work within one frame by having everything write to a shared journal. A
 * PhaseMark in each phase notes when the phase runs, while components note their own callbacks,
 * coroutine, delayed call, tween and destruction. The first frame only sets things going; the
 * journal is then cleared, and the second frame's entries must match the expected list exactly.
 */
using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Tweening;

namespace CornerShop.Engine.Tests;

public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var world = _host.World;
        // The scene's builder writes the entry itself, so it shows when the load is carried out,
        // not when it is asked for.
        world.Scenes.Registry = new SceneRegistry().Add(1, "Next", _ => _journal.Add("scene load"));
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            world.AddSystem(phase, new PhaseMark(phase, _journal, world));
        }

        var trigger = new GameObject("trigger");
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        var probe = trigger.AddComponent<FrameProbe>();
        probe.Journal = _journal;
        world.KeepAcrossLoads(trigger);
        var visitor = PhysicsFixture.Body("visitor", new Vector3(5f, 0f, 0f), kinematic: true);
        _host.Step();

        // Between frames, as a host's input would: a body moves into the volume and a component is added.
        visitor.Transform.Position = Vector3.Zero;
        world.KeepAcrossLoads(visitor.GameObject);
        // Added after the first frame, so its Start falls in the second, after the triggers and
        // before the updates.
        trigger.AddComponent<StartMark>().Journal = _journal;
        _journal.Clear();
        _host.Step();

        // Entries that bear a phase's name come from the marks. The trigger callback comes before
        // "triggers" and the tween before "animation", so those marks follow work done in their
        // phase.
        Assert.Equal(
        [
            "clock 2", "input", "physics", "trigger enter", "triggers", "start", "update", "waiting sequence",
            "delayed call", "navigation", "tween", "animation", "end of frame", "destroy", "scene load", "late",
        ], _journal);
    }

    private sealed class PhaseMark(FramePhase phase, List<string> journal, GameWorld world) : IFrameSystem
    {
        public void Run(FramePhase p)
        {
            // Reading the count in the input phase shows that the clock has already moved on to
            // the new frame by then.
            if (phase == FramePhase.Input)
            {
                journal.Add("clock " + world.Time.FrameCount);
            }

            journal.Add(phase.ToString().ToLowerInvariant());
        }
    }

    private sealed class StartMark : Component
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void Start() => Journal.Add("start");
    }

    private sealed class Doomed : Component
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void OnDestroy() => Journal.Add("destroy");
    }

    /// <summary>Sets everything up in its first frame; acts and records in the second.</summary>
    private sealed class FrameProbe : Component
    {
        private int _frame;

        public List<string> Journal { get; set; } = new();

        protected internal override void Start()
        {
            // Both are set going a frame early: neither resumes in the frame that started it.
            StartCoroutine(Sequence());
            Invoke(() => Journal.Add("delayed call"), 0f);
        }

        protected internal override void Update()
        {
            // The counter goes up on every update, so the rest runs in the second frame alone.
            if (++_frame != 2)
            {
                return;
            }

            Journal.Add("update");
            // The tween lasts 0.001 s, far less than a frame, so it completes in the frame that
            // starts it.
            Transform.TweenLocalMoveY(1f, 0.001f).OnComplete(() => Journal.Add("tween"));
            var doomed = new GameObject("doomed").AddComponent<Doomed>();
            doomed.Journal = Journal;
            // Destruction and the load are both asked for here, yet are carried out only after the
            // end-of-frame coroutine, the destruction first.
            World.Destroy(doomed.GameObject);
            World.Scenes.LoadScene(1);
        }

        protected internal override void OnTriggerEnter(Collider other) => Journal.Add("trigger enter");

        /// <summary>
        /// The first yield carries it from the first frame to the second, where it resumes after
        /// Update; the next one holds it to the end of that same frame.
        /// </summary>
        private IEnumerator Sequence()
        {
            yield return null;
            Journal.Add("waiting sequence");
            yield return WaitForFrameEnd.Instance;
            Journal.Add("end of frame");
        }
    }
}
