using System.Numerics;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Testing;

namespace CornerShop.Game.Tests.Interaction;

/// <summary>The ways a first day's player walks between the terminal, the door and the deliveries.</summary>
internal static class ShopWalks
{
    /// <summary>From the terminal round the counter's far side to the entrance.</summary>
    public static readonly Vector3[] TerminalToDoor = [new(1201.0f, 0f, 636.0f), new(1195.2f, 0f, 630.0f), new(PlayLayout.DoorCenterX, 0f, 629.0f)];

    /// <summary>Just outside the doorway, then along the shop front to the delivery area's west edge.</summary>
    public static readonly Vector3[] DoorToDeliveries = [new(PlayLayout.DoorCenterX, 0f, 626.2f), new(1198.2f, 0f, 626.6f)];

    public static void WalkRoute(GameDriver driver, Vector3[] route)
    {
        foreach (var point in route)
        {
            Assert.True(driver.WalkPlayerTo(point, within: 0.3f), $"the player stopped at {driver.Player.Transform.Position} on the way to {point}");
        }
    }
}
