/*
 * Checks that a load requested from inside a frame stays pending while HoldLoads is set and goes
 * through on the first frame after release. It also checks that a registry takes an extra shot
 * only for a scene index it already holds.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;

namespace CornerShop.Engine.Tests;

public sealed class SceneHoldTests
{
    [Fact]
    public void Held_loads_wait_until_released_and_extra_shots_name_registered_scenes()
    {
        var registry = new SceneRegistry()
            .Add(0, "First", static _ => new GameObject("Marker").AddComponent<LoadsNextScene>())
            .Add(1, "Second", static _ => { });
        using var host = new HeadlessHost(new HeadlessOptions { Scenes = registry });
        host.LoadScene(0);

        host.World.Scenes.HoldLoads = true;
        host.Steps(3);
        Assert.Equal("First", host.World.Scenes.ActiveScene.Name);
        Assert.True(host.World.Scenes.IsLoadPending);

        host.World.Scenes.HoldLoads = false;
        host.Step();
        Assert.Equal("Second", host.World.Scenes.ActiveScene.Name);

        registry.AddShot(1, "later", static _ => { });
        Assert.Equal("later", Assert.Single(registry.Shots).Name);
        Assert.Throws<ArgumentException>(() => registry.AddShot(7, "nowhere", static _ => { }));
    }

    /// <summary>
    /// Requests the load in each Update, so the three held frames repeat the request without
    /// replacing the first scene.
    /// </summary>
    private sealed class LoadsNextScene : Component
    {
        protected internal override void Update() => World.Scenes.LoadScene(1);
    }
}
