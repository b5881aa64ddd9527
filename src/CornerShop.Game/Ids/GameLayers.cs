using CornerShop.Engine.Physics;

namespace CornerShop.Game.Ids;

/// <summary>The physics layers the game gives a meaning to, beside the engine's own.</summary>
public static class GameLayers
{
    /// <summary>The player's body, on a layer of its own so that something can stop the player and nothing else.</summary>
    public const int Player = 9;

    /// <summary>
    /// What stops the player's body alone: a door leaf while it swings. Ray casts pass through it (the aim never takes
    /// it) and nothing else collides with it.
    /// </summary>
    public const int PlayerOnly = PhysicsLayers.IgnoreRaycast;
}
