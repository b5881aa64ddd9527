using System.Numerics;
using BenchmarkDotNet.Attributes;
using CornerShop.Game.Interaction;
using CornerShop.Game.Scenes.Play.Player;
using CornerShop.Game.Scenes.Play.Stock;
using CornerShop.Game.Shop;
using CornerShop.Game.Stock;
using CornerShop.Game.Testing;

namespace CornerShop.Benchmarks.Game;

/// <summary>
/// One frame of the play scene with a full box carried and the aim resting on an empty shelf section:
/// the aim probe runs its carrying rows (the section lit, Fill offered), the hint names the section and
/// the carried box's trigger follows the view.
/// </summary>
[MemoryDiagnoser]
public class CarryingFrameBenchmarks
{
    private GameDriver _driver = null!;

    [GlobalSetup]
    public void Setup()
    {
        _driver = PlayStart.ReturningPlayer();
        var gameplay = _driver.Find<Gameplay>()!;
        _driver.WalkPlayerTo(Waypoints.ShelfSpot);
        gameplay.GenerateNewBox(0, 2, null);
        var box = _driver.FindAll<BoxHandler>()[^1];
        box.Transform.Position = _driver.Player.Transform.Position + (_driver.Player.Transform.Forward * 1.4f) + new Vector3(0f, 0.4f, 0f);
        _driver.Advance(1.0);
        _driver.AimAt(box.GameObject);
        _driver.Press(InteractionSceneData.UseKey);
        _driver.AimAt(ShelfUnits.SectionName(ShelfUnits.GroupName(1, north: false, 1), 1));
        _driver.Advance(1.0);
        if (RayCastingThing.instace is not { ispicked: true, FillButton.GameObject.ActiveSelf: true })
        {
            throw new InvalidOperationException("the box is not carried with Fill offered");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();

    [Benchmark]
    public void Frame() => _driver.RunFrames();
}
