using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Input;
using CornerShop.Game.Checkout;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Checkout;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Shots;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// One frame of the play scene with the player serving behind the counter: a customer's goods laid out and
/// the aim resting on one (the scan rows offer Scan), or, paying, the tray out and the aim on a drawer
/// compartment (the cash-drawer rows light it and offer Cash). The player is put into the counter's volume
/// directly, as the counter's screenshot moments do.
/// </summary>
[MemoryDiagnoser]
public class CounterFrameBenchmarks
{
    private GameDriver _driver = null!;

    [Params(false, true)]
    public bool Paying { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _driver = PlayStart.ReturningPlayer();
        var world = _driver.World;
        var customer = CheckoutShots.QueuedCustomer(world, CheckoutShots.ChangeBasket);
        _driver.RunFrames();
        var counter = CashRegisterHandler.instance!;
        counter.addCharacterToList(customer);
        _driver.Player.GetComponent<FirstPersonController>()!.Teleport(PlayLayout.CounterStand, System.Numerics.Quaternion.Identity);
        _driver.AdvanceUntil(() => counter.inCashRegister, 3, "the player to be set down behind the counter");

        var probe = RayCastingThing.instace!;
        if (Paying)
        {
            while (counter.itemInCash.Count > 0)
            {
                _driver.AimAt(counter.itemInCash[0]);
                _driver.Press(InteractionSceneData.UseKey);
            }

            _driver.AdvanceUntil(() => probe.isTrayOut, 1, "the tray to slide out");
            _driver.AimAt(CashDrawer.CompartmentPrefix + 5);
        }
        else
        {
            _driver.AimAt(counter.itemInCash[0]);
        }

        _driver.Advance(0.5);
        if (!(Paying ? probe.CashButton! : probe.ScanButton!).GameObject.ActiveSelf)
        {
            throw new InvalidOperationException(Paying ? "Cash is not offered on the drawer" : "Scan is not offered on the goods");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [Benchmark]
    public void Frame() => _driver.RunFrames();
}
