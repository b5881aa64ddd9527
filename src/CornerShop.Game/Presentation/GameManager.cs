using CornerShop.Engine.Core;

namespace CornerShop.Game.Presentation;

/// <summary>
/// The process-wide holder of the panel lock <see cref="ForUI"/>: true while a panel is open or a
/// scene change is under way. Scene loads never touch it.
/// </summary>
public sealed class GameManager
{
    private static GameManager? instance;
    private static GameWorld? s_world;

    private GameManager()
    {
    }

    /// <summary>The one holder, created on first use with the lock free.</summary>
    /// <remarks>
    /// A process runs one world for its whole life. Test processes start a fresh world per host,
    /// and each such run gets its own holder so a lock left held by one run cannot leak into the next.
    /// </remarks>
    public static GameManager Instance
    {
        get
        {
            var world = GameWorld.HasCurrent ? GameWorld.Current : null;
            if (instance is null || (world is not null && world != s_world))
            {
                instance = new GameManager();
                s_world = world;
            }

            return instance;
        }
    }

    public bool ForUI;
}
