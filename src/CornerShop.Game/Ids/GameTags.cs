/*
 * Tags are compile-time constants, which the aim code needs to match them in patterns and switch
 * cases.
 */
namespace CornerShop.Game.Ids;

/// <summary>The object tags the game compares against.</summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Customer = "AIPlayer";
    /// <summary>
    /// For this and Item, the aim probe targets the hit object, not its rigidbody's.
    /// </summary>
    public const string PickableObject = "PickableObject";
    public const string Item = "Item";
    public const string RackSection = "RackSection";
    public const string RackTarget = "RackTarget";
    public const string GarbageBin = "GarbageBin";
    public const string CashBox = "CashBox";
    public const string Door = "Door";
    public const string DoorSign = "DoorSign";
}
