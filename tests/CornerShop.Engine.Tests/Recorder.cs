using CornerShop.Engine.Core;

namespace CornerShop.Engine.Tests;

/// <summary>Records every lifecycle callback it receives, in order; several may share one journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public List<string> Calls => Journal;

    /// <summary>Run inside Update, to act from within a frame.</summary>
    public Action? OnUpdate { get; set; }

    protected internal override void Awake() => Journal.Add("Awake");

    protected internal override void OnEnable() => Journal.Add("OnEnable");

    protected internal override void Start() => Journal.Add("Start");

    protected internal override void Update()
    {
        Journal.Add("Update");
        OnUpdate?.Invoke();
    }

    protected internal override void OnDisable() => Journal.Add("OnDisable");

    protected internal override void OnDestroy() => Journal.Add("OnDestroy");
}
