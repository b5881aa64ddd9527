/*
 * Lists the views and builds the world behind each. Every entry holds a factory that runs only
 * when a window asks for its world, so views left out cost nothing. The factories bring a world to
 * the state to be measured, running frames beforehand where it needs them, and wrap it as an
 * IFrameWorld: HostWorld for the hand-built scene, DriverWorld for the game run through a
 * GameDriver. Disposing the wrapper disposes the host or driver inside it.
 */
using CornerShop.Benchmarks.Game;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Input;
using CornerShop.Game.Checkout;
using CornerShop.Game.Ids;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Desktop.Floor;

/// <summary>The views the floor is measured in, by name.</summary>
internal static class FloorViews
{
    /// <summary>Customers waiting one behind another at the counter while the player serves.</summary>
    public const int Queue = 4;

    /// <summary>
    /// Name is what the command line selects by and what a saved picture is called; Says is the
    /// first cell of the table row, so it must hold no vertical bar.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Says, Func<IFrameWorld> Make)> All =
    [
        ("play", "play view: 500 shelf items, 20 customers walking in front of the player", Play),
        ("stocked", "the stocked shop's busiest view: every shelf full, five customers shopping", () => Stocked(new Viewpoint(StockedShopRenderBenchmarks.ViewPosition, StockedShopRenderBenchmarks.ViewYaw, StockedShopRenderBenchmarks.ViewPitch))),
        ("street", "the stocked shop's street from across the road", () => Stocked(PlayShots.AcrossTheRoad)),
        ("checkout", $"serving at the counter, {Queue} customers in the queue", Checkout),
        ("paused", "the stocked shop behind the settings panel, the clock stopped", Paused),
        ("menu", "the main menu's street behind its buttons", Menu),
    ];

    /// <summary>
    /// Loading the scene runs Build, which fills the list of walkers that Walk moves, so both must
    /// come from the same PlayViewScene.
    /// </summary>
    private static IFrameWorld Play()
    {
        var scene = new PlayViewScene();
        var host = new HeadlessHost(new HeadlessOptions { Scenes = new SceneRegistry().Add(0, "Bench", scene.Build) });
        host.LoadScene(0);
        return new HostWorld(host, scene.Walk);
    }

    private static IFrameWorld Stocked(Viewpoint view)
    {
        var driver = StockedShop.Start();
        PlayShots.Place(driver.World, view);
        // Switched off once the view is set, so that the controller does not act on the player
        // while frames are measured.
        driver.PlayerController.Enabled = false;
        return new DriverWorld(driver);
    }

    /// <summary>A stocked shop with a queue at the counter, the player set down behind it as walking in would.</summary>
    private static IFrameWorld Checkout()
    {
        var driver = PlayStart.ReturningPlayer(StockedShop.Store());
        // Read only after the shop has started, as the register is reached through a static
        // instance.
        var counter = CashRegisterHandler.instance!;
        for (var i = 0; i < Queue; i++)
        {
            var customer = CheckoutShots.QueuedCustomer(driver.World, CheckoutShots.CounterBasket);
            // Frames run between making a customer and adding it to the register's list, so each
            // joins a world that has already stepped with it.
            driver.RunFrames();
            counter.addCharacterToList(customer);
        }

        driver.Player.GetComponent<FirstPersonController>()!.Teleport(PlayLayout.CounterStand, System.Numerics.Quaternion.Identity);
        // The teleport alone is not enough: the register has to report the player inside before
        // the queue is given its time to walk.
        driver.AdvanceUntil(() => counter.inCashRegister, 3, "the player to be set down behind the counter");

        // The queue walks to its places along the counter's end.
        driver.Advance(8);
        return new DriverWorld(driver);
    }

    /// <summary>The busiest view with the settings panel open over it: nothing in the shop moves.</summary>
    private static IFrameWorld Paused()
    {
        // Uses the same viewpoint as the "stocked" view, so the two rows can be compared. The ten
        // frames after the key press come before any measuring.
        var driver = StockedShop.Start();
        PlayShots.Place(driver.World, new Viewpoint(StockedShopRenderBenchmarks.ViewPosition, StockedShopRenderBenchmarks.ViewYaw, StockedShopRenderBenchmarks.ViewPitch));
        driver.Press(InputAction.Back);
        driver.RunFrames(10);
        return new DriverWorld(driver);
    }

    private static IFrameWorld Menu()
    {
        var driver = GameDriver.StartAt(SceneIndex.MainMenu, PlayStart.ReturningStore());
        driver.Advance(2);
        return new DriverWorld(driver);
    }

    /// <summary>
    /// Runs the given action ahead of the host's step, so the customers' new positions are in place
    /// when the world steps and is drawn.
    /// </summary>
    private sealed class HostWorld(HeadlessHost host, Action beforeStep) : IFrameWorld
    {
        public GameWorld World => host.World;

        public void Step()
        {
            beforeStep();
            host.Step();
        }

        public void Dispose() => host.Dispose();
    }

    private sealed class DriverWorld(GameDriver driver) : IFrameWorld
    {
        public GameWorld World => driver.World;

        public void Step() => driver.RunFrames();

        public void Dispose() => driver.Dispose();
    }
}
