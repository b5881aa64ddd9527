/*
 * Loads the registered scenes in turn through one driver, so each also starts after the previous
 * one, and runs three frames to expose early failures.
 */
using CornerShop.Game.Scenes;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Tests;

public sealed class DriverSceneTests
{
    [Fact]
    public void The_driver_loads_each_registered_scene()
    {
        using var driver = GameDriver.Create();
        foreach (var scene in GameScenes.CreateRegistry().Scenes)
        {
            driver.LoadScene(scene.Index);
            Assert.Equal(scene.Name, driver.ActiveScene.Name);
            driver.Step(3);
        }
    }
}
