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
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        _host.Steps(2);

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "Update"], probe.Calls);
    }

    [Fact]
    public void An_object_created_inactive_is_created_only_when_first_activated()
    {
        var obj = new GameObject("sleeper");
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

        Assert.False(obj.IsAlive);
        Assert.False(obj.IsDestroyed);
        Assert.DoesNotContain("OnDestroy", probe.Calls);

        _host.Step();

        Assert.True(obj.IsDestroyed);
        Assert.Equal("OnDestroy", probe.Calls[^1]);
        Assert.Null(_host.World.Find("doomed"));
    }

    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }
}
