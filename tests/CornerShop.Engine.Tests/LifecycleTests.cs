/*
 * Checks when components get their hooks as objects are created, switched on and off, and
 * destroyed. Each test builds objects in the current world of a headless host, steps whole frames
 * by hand and compares the recorded calls with the exact order expected. Awake and OnEnable come
 * at once on an active object, Start waits for the next frame, and destruction waits for the end
 * of a frame. Broadcasts, messages by name and throwing components are covered as well.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Creation_runs_before_first_frame_and_first_frame_before_updates()
    {
        var obj = new GameObject("probe");
        var probe = obj.AddComponent<Recorder>();
        // No frame has run yet, so both calls were made while the component was being added.
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        _host.Steps(2);

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], probe.Calls);
    }

    [Fact]
    public void An_object_created_inactive_is_created_only_when_first_activated()
    {
        var obj = new GameObject("sleeper");
        // Switched off before the component is added; otherwise Awake and OnEnable would already
        // have run.
        obj.SetActive(false);
        var probe = obj.AddComponent<Recorder>();
        _host.Steps(3);
        Assert.Empty(probe.Calls);

        obj.SetActive(true);
        _host.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], probe.Calls);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame()
    {
        var obj = new GameObject("doomed");
        var probe = obj.AddComponent<Recorder>();
        _host.Step();
        _host.World.Destroy(obj);

        // Between Destroy and the end of the next frame the object is in a middle state: no longer
        // alive, but not yet destroyed, and its OnDestroy has not run.
        Assert.False(obj.IsAlive);
        Assert.False(obj.IsDestroyed);
        Assert.DoesNotContain("OnDestroy", probe.Calls);

        _host.Step();

        Assert.True(obj.IsDestroyed);
        Assert.Equal("OnDestroy", probe.Calls[^1]);
        Assert.Null(_host.World.Find("doomed"));
    }

    [Fact]
    public void Shutting_the_host_down_destroys_every_object_kept_ones_included()
    {
        var journal = new List<string>();
        var kept = new GameObject("kept");
        // Both recorders write to one shared journal, so the order across the two objects can be
        // checked.
        kept.AddComponent<Recorder>().Journal = journal;
        _host.World.KeepAcrossLoads(kept);
        var child = new GameObject("child");
        child.Transform.SetParent(kept.Transform, false);
        child.AddComponent<Recorder>().Journal = journal;
        _host.Step();
        // Drops the calls from creation and the first frame, leaving only those made by the
        // shutdown.
        journal.Clear();

        // xUnit disposes the test class afterwards, so the host is disposed twice here and has to
        // bear the second call.
        _host.Dispose();

        // One object is disabled and destroyed completely before the next begins; the two are not
        // disabled together first.
        Assert.Equal(["OnDisable", "OnDestroy", "OnDisable", "OnDestroy"], journal);
        Assert.True(kept.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(_host.World.Objects);
        Assert.False(GameWorld.HasCurrent);
    }

    [Fact]
    public void An_object_destroyed_during_a_frame_still_finishes_that_frame_then_disables_and_is_destroyed()
    {
        var journal = new List<string>();
        // Created before the killer, so it also updates first. By the time it is destroyed, its
        // Update for that frame is already in the journal.
        var victim = new GameObject("victim").AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<Recorder>();
        victim.Journal = journal;
        killer.Journal = new List<string>();
        killer.OnUpdate = () => _host.World.Destroy(victim.GameObject);
        journal.Clear();

        _host.Step();

        // The victim updated earlier in the same frame; its end comes after every step of the frame.
        Assert.Equal(["Start", "Update", "OnDisable", "OnDestroy"], journal);
        _host.Step();
        // Still the same four calls: a destroyed object gets no more updates and is not destroyed
        // a second time.
        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_in_the_next_frame_before_its_first_update()
    {
        Recorder? late = null;
        var spawner = new GameObject("spawner").AddComponent<Recorder>();
        spawner.OnUpdate = () =>
        {
            // The spawner updates in each frame, so without this check the second step would
            // replace the object under test with a newer one.
            if (late is null)
            {
                late = new GameObject("late").AddComponent<Recorder>();
            }
        };

        _host.Step();
        // Made in the middle of a frame, it wakes at once, but Start and Update are held back
        // until the next step.
        Assert.Equal(["Awake", "OnEnable"], late!.Calls);
        _host.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], late.Calls);
    }

    [Fact]
    public void Disabling_and_deactivating_stop_updates_and_enable_again_without_a_second_start()
    {
        var obj = new GameObject("toggled");
        var probe = obj.AddComponent<Recorder>();
        _host.Step();

        probe.Enabled = false;
        _host.Step();
        probe.Enabled = true;
        obj.SetActive(false);
        _host.Step();
        obj.SetActive(true);
        _host.Step();

        // The first Update is from the first step. Two rounds of off and on follow, and neither
        // step taken while off adds an Update. Enabling and then deactivating at once gives
        // OnEnable and OnDisable with nothing between them. The last step brings Update but no
        // second Start.
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "OnDisable", "OnEnable", "Update"],
            probe.Calls);
    }

    [Fact]
    public void A_deactivated_parent_deactivates_its_children_in_the_hierarchy_but_not_themselves()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Recorder>();
        _host.Step();

        parent.SetActive(false);

        // ActiveSelf is the object's own switch and stays on. ActiveInHierarchy also needs the
        // parents to be active, and it is the one that decides about OnDisable.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal("OnDisable", probe.Calls[^1]);

        // A child moved out from under an inactive parent becomes active again.
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal("OnEnable", probe.Calls[^1]);
    }

    [Fact]
    public void Children_deactivated_themselves_stay_inactive_when_the_parent_is_activated()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // The child is now off for two reasons. Activating the parent removes only one of them.
        child.SetActive(false);

        parent.SetActive(true);

        Assert.True(parent.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Pause_resume_and_quit_reach_every_active_component()
    {
        var awake = new GameObject("awake").AddComponent<AppEvents>();
        var asleep = new GameObject("asleep").AddComponent<AppEvents>();
        asleep.GameObject.SetActive(false);

        // No frame has been stepped, so the broadcasts reach components that have not had their
        // Start yet.
        _host.World.BroadcastPause(true);
        _host.World.BroadcastPause(false);
        _host.World.BroadcastQuit();

        Assert.Equal(["pause", "resume", "quit"], awake.Calls);
        Assert.Empty(asleep.Calls);
    }

    [Fact]
    public void SendMessage_calls_a_method_by_name_on_every_component_of_the_object()
    {
        var obj = new GameObject("animated");
        var first = obj.AddComponent<AppEvents>();
        var second = obj.AddComponent<AppEvents>();

        obj.SendMessage("PickItem");
        // A name that no component has is passed over without an exception.
        obj.SendMessage("NoSuchMethod");

        Assert.Equal(["PickItem"], first.Calls);
        Assert.Equal(["PickItem"], second.Calls);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        // When this is off, an exception from a component goes to the log instead of coming out of
        // Steps and failing the test.
        _host.World.RethrowExceptions = false;
        new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<Recorder>();

        _host.Steps(2);

        // The thrower was created first and throws in both frames, yet the recorder after it still
        // gets its two updates.
        Assert.Equal(2, good.Calls.Count(c => c == "Update"));
        Assert.Contains(_host.Log.Entries, e => e.IsError && e.Message.Contains("broken update", StringComparison.Ordinal));
    }

    private sealed class AppEvents : Component
    {
        public List<string> Calls { get; } = new();

        public void PickItem() => Calls.Add("PickItem");

        /// <summary>
        /// One hook serves both directions, so the flag is turned into a word to tell pausing from
        /// resuming in the list.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");

        protected internal override void OnApplicationQuit() => Calls.Add("quit");
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken update");
    }
}
