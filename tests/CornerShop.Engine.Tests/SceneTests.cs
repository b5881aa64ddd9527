/*
 * Checks when scene loads take effect, which objects outlive them and which callbacks run on the
 * way. The constructor registers three scenes whose builders call Build, and the probes made there
 * write to one shared journal, so a single list shows the order of events across the old and new
 * scene. A requested load is carried out by the next Step, so tests request, step, then assert.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host;

    public SceneTests()
    {
        // Index 2 is left out, so an index has to be looked up as a key and not as a position in
        // the list.
        var registry = new SceneRegistry()
            .Add(0, "StartUp", _ => Build("Start object"))
            .Add(1, "Menu", _ => Build("Menu object"))
            .Add(3, "Loading", _ => Build("Loading object"));
        _host = new HeadlessHost(new HeadlessOptions { Scenes = registry });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_load_requested_during_a_frame_replaces_the_scene_after_that_frame()
    {
        _host.LoadScene(0);
        var start = _host.World.Find("Start object")!;
        var loader = start.GetComponent<SceneProbe>()!;
        _host.Step();
        // Drops the entries from loading and the first frame, leaving only those of the frame that
        // swaps the scenes.
        _journal.Clear();

        loader.OnUpdate = () => _host.World.Scenes.LoadScene("Menu");
        _host.Step();

        // The old scene finished its frame, was destroyed, then the new one was built and woke.
        Assert.Equal(["Update Start object", "OnDestroy Start object", "Awake Menu object"], _journal);
        Assert.True(start.IsDestroyed);
        Assert.Equal(("Menu", 1), (_host.World.Scenes.ActiveScene.Name, _host.World.Scenes.ActiveScene.BuildIndex));
        Assert.NotNull(_host.World.Find("Menu object"));
        Assert.False(_host.World.Scenes.IsLoadPending);
    }

    [Theory]
    [InlineData(1, "Menu")]
    [InlineData(3, "Loading")]
    public void Scenes_load_by_index_and_by_name(int index, string name)
    {
        _host.LoadScene(0);

        _host.World.Scenes.LoadScene(name);
        _host.Step();
        var byName = _host.World.Scenes.ActiveScene;
        // Returning to scene 0 makes the load by index a real change; otherwise the target scene
        // would already be active.
        _host.World.Scenes.LoadScene(0);
        _host.Step();
        _host.World.Scenes.LoadScene(index);
        _host.Step();

        Assert.Equal((index, name), (byName.BuildIndex, byName.Name));
        Assert.Equal(name, _host.World.Scenes.ActiveScene.Name);
        // One object left after three swaps shows that each old scene was emptied.
        Assert.Single(_host.World.Objects);
    }

    [Fact]
    public void An_unknown_scene_is_refused_at_once()
    {
        // The exception comes from the request itself; no frame has to run first.
        Assert.Throws<ArgumentException>(() => _host.World.Scenes.LoadScene(9));
        Assert.Throws<ArgumentException>(() => _host.World.Scenes.LoadScene("Nowhere"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_keep_running()
    {
        _host.LoadScene(0);
        var keeper = new GameObject("Keeper");
        var child = new GameObject("Keeper child");
        child.Transform.SetParent(keeper.Transform);
        var probe = keeper.AddComponent<SceneProbe>();
        probe.Journal = new List<string>();
        // Only the child is named, yet the parent must survive as well: keeping an object keeps
        // the hierarchy it belongs to and moves it to the persistent scene.
        _host.World.KeepAcrossLoads(child);

        _host.World.Scenes.LoadScene(1);
        _host.Step();
        _host.World.Scenes.LoadScene(0);
        _host.Step();

        Assert.False(keeper.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Same(_host.World.Scenes.Persistent, keeper.Scene);
        // Two frames give two updates, so the kept probe neither misses nor repeats one in a frame
        // that ends with a load.
        Assert.Equal(2, probe.Journal.Count(e => e.StartsWith("Update", StringComparison.Ordinal)));
        Assert.Null(_host.World.Find("Menu object"));
        Assert.NotNull(_host.World.Find("Start object"));
    }

    [Fact]
    public void A_kept_object_switched_on_or_off_while_a_scene_is_built_gets_its_callbacks_after_the_build()
    {
        _host.LoadScene(0);
        var sleeper = new GameObject("Sleeper");
        sleeper.SetActive(false);
        var sleeping = sleeper.AddComponent<Recorder>();
        var waker = new GameObject("Waker");
        var awake = waker.AddComponent<Recorder>();
        _host.World.KeepAcrossLoads(sleeper);
        _host.World.KeepAcrossLoads(waker);
        _host.Step();
        var registry = new SceneRegistry().Add(5, "Switching", _ =>
        {
            // The builder reaches out to objects that already exist, so their state changes in the
            // middle of a load.
            sleeper.SetActive(true);
            waker.SetActive(false);
        });
        _host.World.Scenes.Registry = registry;

        _host.World.Scenes.LoadScene(5);
        _host.Step();
        _host.Step();

        // The sleeper was never active before the build, so Awake and OnEnable come with the load,
        // and Start and Update in the frame after it.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], sleeping.Calls);
        // One update comes from the step before the load and one from the frame that performs it.
        // The last step adds none, because the object is off by then.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update", "OnDisable"], awake.Calls);
    }

    private void Build(string name)
    {
        var probe = new GameObject(name).AddComponent<SceneProbe>();
        // The journal is set after AddComponent, so the expected "Awake Menu object" entry reaches
        // the shared list only because Awake waits until the builder has finished.
        probe.Journal = _journal;
    }

    private sealed class SceneProbe : Component
    {
        public List<string> Journal { get; set; } = new();

        public Action? OnUpdate { get; set; }

        protected internal override void Awake() => Journal.Add("Awake " + Name);

        protected internal override void Update()
        {
            // The entry is written before the hook runs, so whatever the hook triggers is logged
            // after it.
            Journal.Add("Update " + Name);
            OnUpdate?.Invoke();
        }

        protected internal override void OnDestroy() => Journal.Add("OnDestroy " + Name);
    }
}
