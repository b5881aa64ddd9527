namespace CornerShop.Game.Testing.Autoplay;

/// <summary>
/// The autoplay player could not get the day done within its game-time limit (or at all): the game is stuck for
/// a player. The message is the state that stuck.
/// </summary>
public sealed class SoftLockException(string state) : Exception(state);
