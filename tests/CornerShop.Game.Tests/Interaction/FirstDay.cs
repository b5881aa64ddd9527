using System.Numerics;
using CornerShop.Game.Ids;
using CornerShop.Game.Platform.Offline;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.StartUp;
using CornerShop.Game.Shop;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Tests.Interaction;

/// <summary>A first day from the start-up scene, and the ways a player walks on it between the terminal, the door and the deliveries.</summary>
internal static class FirstDay
{
    /// <summary>From the terminal round the counter's far side to the entrance.</summary>
    public static readonly Vector3[] TerminalToDoor = [new(1201.0f, 0f, 636.0f), new(1195.2f, 0f, 630.0f), new(PlayLayout.DoorCenterX, 0f, 629.0f)];

    /// <summary>Just outside the doorway, then along the shop front to the delivery area's west edge.</summary>
    public static readonly Vector3[] DoorToDeliveries = [new(PlayLayout.DoorCenterX, 0f, 626.2f), new(1198.2f, 0f, 626.6f)];

    /// <summary>Waits for the play scene and answers the advertising consent form a first run shows over it.</summary>
    public static Gameplay PlayDay(GameDriver driver)
    {
        driver.AdvanceUntil(() => driver.ActiveScene.BuildIndex == SceneIndex.Play, 20, "the play scene");
        driver.Step();
        if (driver.TryAdvanceUntil(() => driver.Find<ConsentForm>() is { IsOpen: true }, 3))
        {
            driver.Step("answer the consent form", () => driver.PressButton(HouseAdLayout.ConsentButtonName));
        }

        return driver.Find<Gameplay>()!;
    }

    public static void WalkRoute(GameDriver driver, Vector3[] route)
    {
        foreach (var point in route)
        {
            Assert.True(driver.WalkPlayerTo(point, within: 0.3f), $"the player stopped at {driver.Player.Transform.Position} on the way to {point}");
        }
    }
}
